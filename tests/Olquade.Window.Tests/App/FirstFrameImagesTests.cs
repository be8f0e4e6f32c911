using Olquade.App;
using Olquade.Engine.Raylib.Rendering;
using Olquade.Engine.Storage;

namespace Olquade.Window.Tests.App;

/// <summary>The images the window decodes while it opens are ones the game's first frame shows: a name that
/// drifted from the scene would decode a picture for nothing and leave the first frame waiting again.</summary>
public sealed class FirstFrameImagesTests
{
    [Fact]
    public void Every_early_image_is_shown_by_the_first_frame()
    {
        using var store = SqlitePreferenceStore.InMemory();
        using var scene = DesktopScene.Create(new AppSettings(), store, audio: null);
        scene.RunFrame(1f / 60); // the first frame's update, which the window draws
        var shown = VisibleImages.Of(scene).Select(Path.GetFullPath).ToHashSet();

        foreach (var name in DesktopScene.FirstFrameImages)
            Assert.Contains(Path.GetFullPath(DesktopScene.AssetFile(name)), shown);
    }
}
