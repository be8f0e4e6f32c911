using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Fades a whole UI subtree: <see cref="Alpha"/> multiplies every graphic at or below this object. A group
/// that is fully transparent or does not <see cref="BlocksRaycasts"/> lets presses through to what lies below;
/// a group that is not <see cref="Interactable"/> keeps its buttons from being pressed.
/// </summary>
public sealed class FadeGroup : Component, IFadable
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of the active groups on <paramref name="obj"/> and its ancestors.</summary>
    public static float AlphaAt(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is FadeGroup g && g.IsActiveAndEnabled) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when an active group on <paramref name="obj"/> or an ancestor is not interactable.</summary>
    public static bool InteractableAt(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is FadeGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
