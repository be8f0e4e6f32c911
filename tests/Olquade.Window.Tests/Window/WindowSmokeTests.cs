/*
 * Renders a small scene in an 800 by 900 window, saves a screenshot and checks chosen pixels of it
 * against the colours the scene was built with. BuildScene places objects in world units and
 * canvas points, while the test reads screenshot pixels, so moving an object means recomputing its
 * sample point. The white image has to be on disk before the scene uses it, and the screenshot is
 * taken while the host is open. The checks run afterwards on the saved file. The same scene
 * carries a PointerProbe, which shows where a window position lands on the game screen.
 */
using System.Numerics;
using Olquade.Engine.Assets;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Material = Olquade.Engine.Rendering.Material;
using static Raylib_cs.Raylib;
using Color = Olquade.Engine.Rendering.Color;
using Image = Olquade.Engine.UI.Image;

namespace Olquade.Window.Tests.Window;

/// <summary>
/// Runs the real window host on a small scene and reads its screenshot back. The window is wider than 9:16, so it
/// has letterbox bars; the screenshot must not. Screenshot rows count from the top.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// These constants both tint the sprites and serve as expected values, so changing one changes
    /// the scene and the check together.
    /// </summary>
    private static readonly Color Backdrop = new(0.1f, 0.35f, 0.4f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    private readonly string folder = Directory.CreateTempSubdirectory("olquade-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [DisplayFact]
    public void DrawsTheSceneIntoAFixedSizeScreenshotAndMapsTheMouse()
    {
        WriteWhiteImage(Path.Combine(folder, "assets", "White.png"));
        string shot = Path.Combine(folder, "shots", "smoke.png");
        PointerProbe probe;
        using (var host = new RaylibHost(FontLocator.Find(null), 800, 900))
        {
            var scene = BuildScene(Path.Combine(folder, "assets"), out probe);
            for (int i = 0; i < 5; i++) host.RunFrame(scene);
            // At 900 pixels high the 9:16 picture is about 506 wide, leaving bars of about 147 on
            // each side. The window's centre still maps to (360, 640), the middle of 720 by 1280.
            SetMousePosition(400, 450); // centre of the window: centre of the game screen
            // The probe only learns the new position when its Update runs, so more frames follow
            // the move.
            for (int i = 0; i < 5; i++) host.RunFrame(scene);
            host.SaveScreenshot(shot);
        }

        Assert.Equal(new Vector2(360, 640), probe.Seen);
        var image = LoadImage(shot);
        // The image is held in native memory, so it is released in the finally block even when an
        // assertion throws.
        try
        {
            // The size is that of the game screen and does not follow the 800 by 900 window.
            Assert.Equal((720, 1280), (image.Width, image.Height));
            foreach (var (x, y) in new[] { (2, 2), (717, 2), (2, 1277), (717, 1277) })
                AssertNear(Backdrop, Pixel(image, x, y), $"corner ({x},{y}) shows the scene, not a bar");
            // One world unit is 128 pixels and the origin is the picture's centre, so (-1.5, 2)
            // gives x = 360 - 192 = 168 and y = 640 - 256 = 384.
            AssertNear(Red, Pixel(image, 168, 384), "plain sprite");
            var grey = Pixel(image, 552, 384);
            // The sprite is tinted green, about (26, 204, 51), which fails the channel comparison
            // unless the material greys it. The bounds on G also rule out near-black and
            // near-white.
            Assert.True(Math.Abs(grey.R - grey.G) < 16 && Math.Abs(grey.G - grey.B) < 16 && grey.G is > 40 and < 230,
                $"the sprite with _Gary at 1 is grey, got {grey}");
            // The image spans x 160 to 560 and is filled up to 360, so 260 and 460 are the middles
            // of its two halves. Canvas height 300 counts from the bottom, which gives row 1280 -
            // 300 = 980.
            AssertNear(Blue, Pixel(image, 260, 980), "filled half of the image");
            AssertNear(Backdrop, Pixel(image, 460, 980), "unfilled half of the image");
            // The rectangle is the label's own: centre (360, 680) from the bottom is row 600, and
            // its size of 600 by 120 starts it at (60, 540).
            Assert.True(CountDifferent(image, Backdrop, 60, 540, 600, 120) > 300, "the label drew text");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static Scene BuildScene(string assetRoot, out PointerProbe probe)
    {
        var scene = new Scene(new SceneServices
        {
            Platform = new PlatformServices
            {
                Clock = new ScriptedClock(),
                Random = new SeededRandom(),
                System = new ScriptedSystemInfo(),
                Url = new RecordingUrlOpener(),
                Localization = new TableLocalization(),
            },
            Store = new MemoryPreferenceStore(),
            Assets = new AssetLibrary(assetRoot),
            Http = new HttpService(),
        });
        var white = new Sprite("White");
        // 5.625 by 10 units covers the whole 720 by 1280 picture, so the corner samples hit it.
        // Order -10 keeps it behind the sprites at order 0.
        AddSprite(scene, "Backdrop", white, Backdrop, Vector2.Zero, new Vector2(5.625f, 10f), -10);
        AddSprite(scene, "Red", white, Red, new Vector2(-1.5f, 2f), Vector2.One, 0);
        var grey = AddSprite(scene, "Grey", white, Green, new Vector2(1.5f, 2f), Vector2.One, 0);
        // Only this sprite gets the material, so the red one stays a check of plain drawing.
        var material = new Material();
        material.SetFloat(Material.GreyAmount, 1f);
        grey.Material = material;

        var canvas = Canvas.Create(scene, "Canvas");
        var fill = UiObject(canvas, "Fill", new Vector2(360, 300), new Vector2(400, 100)).AddComponent<Image>();
        fill.Color = Blue;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        var label = UiObject(canvas, "Label", new Vector2(360, 680), new Vector2(600, 120)).AddComponent<Label>();
        label.Text = "Olquade 123";
        label.FontSize = 64;
        label.Color = Color.White;
        probe = new GameObject("Probe", scene).AddComponent<PointerProbe>();
        return scene;
    }

    private static SpriteRenderer AddSprite(Scene scene, string name, Sprite sprite, Color color, Vector2 at, Vector2 size, int order)
    {
        var obj = new GameObject(name, scene);
        obj.Transform.Position = at;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.Size = size;
            r.SortingOrder = order;
        });
    }

    /// <summary>A UI object whose rect is centred at a canvas point (from the bottom-left corner).</summary>
    private static GameObject UiObject(Canvas canvas, string name, Vector2 centre, Vector2 size)
    {
        var obj = new GameObject(name, canvas.Scene, canvas.Transform, ui: true);
        obj.Rect!.Anchor = Vector2.Zero;
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = centre;
        return obj;
    }

    private static void WriteWhiteImage(string path)
    {
        // The assets folder does not exist yet in the fresh temporary folder, so it is created
        // before the export.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = GenImageColor(128, 128, Raylib_cs.Color.White);
        Assert.True(ExportImage(image, path));
        UnloadImage(image);
    }

    private static Raylib_cs.Color Pixel(Raylib_cs.Image image, int x, int y) => GetImageColor(image, x, y);

    private static void AssertNear(Color expected, Raylib_cs.Color actual, string what)
    {
        // Scales the expected channel to 0-255 before comparing. Backdrop's green of 0.35 becomes
        // 89, so values from 66 to 112 pass. Alpha is not compared.
        int Diff(float e, byte a) => Math.Abs((int)MathF.Round(e * 255) - a);
        Assert.True(Diff(expected.R, actual.R) < 24 && Diff(expected.G, actual.G) < 24 && Diff(expected.B, actual.B) < 24,
            $"{what}: expected about {expected}, got {actual}");
    }

    /// <summary>Pixels of a screenshot rectangle (top-left x, y, width, height) that differ clearly from a colour.</summary>
    private static int CountDifferent(Raylib_cs.Image image, Color background, int x0, int y0, int w, int h)
    {
        int count = 0;
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
        {
            var p = GetImageColor(image, x, y);
            // Sums the differences of the three channels. A pure white pixel over Backdrop scores
            // about 548, so text edges that are only partly white can pass 90 too.
            if (Math.Abs(p.R - background.R * 255) + Math.Abs(p.G - background.G * 255) + Math.Abs(p.B - background.B * 255) > 90) count++;
        }
        return count;
    }
}
