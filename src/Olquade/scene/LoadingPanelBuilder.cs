using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Builds the loading screen on a canvas of its own above the screens, so it shows from the first frame,
/// before the game and its screen canvas exist: the loading picture, the logo, the bar and its percentage.</summary>
public static class LoadingPanelBuilder
{
    /// <summary>Above the screen canvas.</summary>
    public const int SortOrder = ScreensBuilder.CanvasSortOrder + 10;

    public static LoadingPanel Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "LoadingPanel", SortOrder);
        var root = canvas.Transform;
        UiKit.Stretch(root, "Background").AddComponent<Image>(i => i.Sprite = new Sprite("UI/Loading"));
        UiKit.Icon(root, "Logo", "UI/Logo", new Vector2(600f, 200f), new Vector2(0f, 300f));
        UiKit.Text(root, "Title", "Loading", 36f, new Vector2(400f, 50f), new Vector2(0f, -356f), UiKit.TextDim).Localised("Loading");
        var bar = UiKit.Bar(root, "Slider", new Vector2(520f, 32f), new Vector2(0f, -410f));
        bar.FillAmount = 0f;
        var number = UiKit.Text(root, "LoadingNumber", "0%", 34f, new Vector2(200f, 50f), new Vector2(0f, -466f));
        return canvas.GameObject.AddComponent<LoadingPanel>(l =>
        {
            l.sliderImage = bar;
            l.loadingNumberText = number;
        });
    }
}
