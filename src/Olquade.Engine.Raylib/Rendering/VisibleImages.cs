using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// The image files that the active, enabled sprites, UI images and particle systems of a scene show, each once,
/// so that the renderer can decode them together before its first frame instead of one by one while drawing.
/// </summary>
internal static class VisibleImages
{
    public static List<string> Of(Scene.Scene scene)
    {
        var files = new HashSet<string>();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], scene.Assets, files);
        return files.ToList();
    }

    private static void Collect(GameObject obj, Assets.AssetLibrary assets, HashSet<string> files)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var component in obj.Components)
        {
            var sprite = component switch
            {
                SpriteRenderer { Enabled: true } sr => sr.Sprite,
                Image { Enabled: true } img => img.Sprite,
                ParticleSystem { Enabled: true } ps => ps.Sprite,
                _ => null,
            };
            if (sprite?.Resolve(assets) is { Exists: true } info) files.Add(info.FilePath);
        }
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, assets, files);
    }
}
