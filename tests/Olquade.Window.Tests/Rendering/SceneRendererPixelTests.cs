/*
 * Checks the real renderer by the pixels it produces. A test calls OpenScene first, which opens
 * the hidden window and creates the asset folder, then writes small images, builds a scene and
 * renders it. DrawInto draws the scene into a new 720 x 1280 target, and ReadBack copies the
 * pixels out and frees that target, so each target is read once. At scale 1 a world unit covers
 * 128 pixels and the world origin lies at (360, 640), with world y up and pixel y down; the probe
 * points are worked out from that. Two tests compare whole pictures instead, one from replayed
 * calls and one from a caching renderer.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Raylib.Rendering;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;
using EColor = Olquade.Engine.Rendering.Color;
using Image = Olquade.Engine.UI.Image;
using Material = Olquade.Engine.Rendering.Material;
using Transform = Olquade.Engine.Scene.Transform;
using RColor = Raylib_cs.Color;

namespace Olquade.Window.Tests.Rendering;

/// <summary>
/// Draws small scenes with the real renderer into a 720 x 1280 render texture in a hidden window and reads
/// pixels back. Runs only where a display exists.
/// </summary>
public sealed class SceneRendererPixelTests : IDisposable
{
    /// <summary>
    /// Marks a test as skipped when neither display variable has a value; one of the two is enough
    /// to run it.
    /// </summary>
    private sealed class DisplayFactAttribute : FactAttribute
    {
        public DisplayFactAttribute()
        {
            // An empty value counts as unset.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                Skip = "needs a display";
        }
    }

    /// <summary>
    /// Only the name is made here; OpenScene creates the folder, so a test that fails earlier
    /// leaves nothing to delete.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "olquade-render-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set once the window is really open, so that Dispose does not close one that was never made.
    /// </summary>
    private bool windowOpen;

    /// <summary>
    /// Runs after the test method, when the renderers held in using variables are already disposed.
    /// That order matters, because their textures belong to the window's graphics context.
    /// </summary>
    public void Dispose()
    {
        if (windowOpen) CloseWindow();
        if (Directory.Exists(assets)) Directory.Delete(assets, true);
    }

    /// <summary>
    /// Must come before WriteImage, which needs the asset folder, and before any render target is
    /// loaded, which needs the graphics context.
    /// </summary>
    private HeadlessHost OpenScene()
    {
        // The window library crashes the process where its window cannot be made: this test fails instead.
        if (Olquade.Engine.Raylib.Hosting.DisplayCheck.GraphicsProblem() is { } problem) throw new InvalidOperationException(problem);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the flags when the window is created, so they have to be set before it is
        // opened.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        // Without a window every drawing call only warns, and the test would run on without end.
        if (!Olquade.Engine.Raylib.Hosting.RaylibHost.OpenWindow(360, 640, "renderer test"))
            throw new InvalidOperationException("The window could not be opened.");
        // Set straight after opening, so that a failure in the lines below still gets the window
        // closed.
        windowOpen = true;
        Directory.CreateDirectory(assets);
        return new HeadlessHost(assetRoot: assets);
    }

    /// <summary>A solid image written with raylib into the test's asset folder.</summary>
    private void WriteImage(string name, int w, int h, RColor color)
    {
        // Generated and exported in main memory, then freed by hand because raylib images are not
        // garbage collected.
        var img = GenImageColor(w, h, color);
        ExportImage(img, Path.Combine(assets, name + ".png"));
        UnloadImage(img);
    }

    /// <summary>Renders the scene and returns a reader of target pixels (x right, y down).</summary>
    private static Func<int, int, RColor> Render(Scene scene, string? fontPath = null) =>
        Render(scene, fontPath, Vector2.One, Vector2.Zero);

    /// <summary>Renders the scene at a scale and offset into a 720 x 1280 target.</summary>
    private static Func<int, int, RColor> Render(Scene scene, string? fontPath, Vector2 scale, Vector2 offset)
    {
        // The renderer is disposed after ReadBack has copied the pixels into an array, so the
        // returned reader stays usable.
        using var renderer = new SceneRenderer(fontPath);
        return ReadBack(DrawInto(renderer, scene, scale, offset));
    }

    /// <summary>A new 720 x 1280 target with the scene drawn in at a scale and offset; the raylib calls of the
    /// drawing go to <paramref name="recording"/> when given.</summary>
    private static RenderTexture2D DrawInto(SceneRenderer renderer, Scene scene, Vector2 scale, Vector2 offset,
        List<RaylibCall>? recording = null)
    {
        // Ownership passes to the caller, which has to unload the target; ReadBack does so.
        var target = LoadRenderTexture(720, 1280);
        BeginDrawing();
        // The recording list is shared static state. It is set before the target is opened, so a
        // replay includes opening and clearing it, and reset afterwards so later drawing is not
        // added to the list.
        DrawCalls.Recording = recording;
        DrawCalls.BeginTextureMode(target);
        DrawCalls.ClearBackground(new RColor(0, 0, 0, 255));
        renderer.Draw(scene, scale, offset);
        DrawCalls.EndTextureMode();
        DrawCalls.Recording = null;
        EndDrawing();
        return target;
    }

    /// <summary>The target's pixels (x right, y down); unloads the target.</summary>
    private static Func<int, int, RColor> ReadBack(RenderTexture2D target)
    {
        var img = LoadImageFromTexture(target.Texture);
        UnloadRenderTexture(target);
        var pixels = new RColor[720 * 1280];
        // Row 0 of the result comes from row 1279 of the image, which turns the picture upright.
        for (int y = 0; y < 1280; y++)
            for (int x = 0; x < 720; x++)
                pixels[y * 720 + x] = GetImageColor(img, x, 1279 - y); // read back upside down
        UnloadImage(img);
        // The reader does not check x: 720 would give the first pixel of the next row.
        return (x, y) => pixels[y * 720 + x];
    }

    /// <summary>A backdrop larger than the screen, a sprite, a masked sprite half outside its mask, and a label.</summary>
    private Scene ScaledScene()
    {
        // Opens the window itself, so a test calls this instead of OpenScene, not after it.
        var host = OpenScene();
        WriteImage("red", 128, 128, new RColor(255, 0, 0, 255));
        WriteImage("grey", 16, 16, new RColor(90, 90, 90, 255));
        var scene = host.Scene;
        // 20 units are 2560 pixels, more than the target in both directions, so anything not
        // clipped would spill over the edges.
        new GameObject("backdrop", scene).AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("grey"); s.Size = new Vector2(20, 20); s.SortingOrder = -10; });
        var red = new GameObject("red", scene);
        // Its centre lands at pixel (360 + 192, 640 - 256) at scale 1.
        red.Transform.LocalPosition = new Vector2(1.5f, 2);
        red.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("red"));
        var board = new GameObject("board", scene);
        // The mask's centre lands at pixel (168, 768). The child below is 2 units wide around the
        // same centre, so half a unit on each side must be cut off.
        board.Transform.LocalPosition = new Vector2(-1.5f, -1);
        board.AddComponent<SpriteMask>();
        new GameObject("wide", board.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("red"); s.Size = new Vector2(2, 1); s.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        });
        var canvas = Canvas.Create(scene, "Canvas");
        var text = new GameObject("text", canvas.Transform);
        text.Rect!.SizeDelta = new Vector2(600, 100);
        // 450 below the centre and 100 high, so the text box covers rows 1040 to 1139 of the
        // target.
        text.Rect.AnchoredPosition = new Vector2(0, -450);
        text.AddComponent<Label>(l => { l.Text = "Score 1234"; l.FontSize = 60; l.Color = EColor.White; });
        return scene;
    }

    /// <summary>
    /// Draws one scene at full size and at half size with an offset, then compares matching points,
    /// the surroundings of the smaller picture and the amount of text.
    /// </summary>
    [DisplayFact]
    public void A_picture_drawn_smaller_and_offset_is_the_same_picture_scaled_and_clipped_to_its_box()
    {
        var scene = ScaledScene();
        var font = FindFont();
        var full = Render(scene, font);
        var origin = new Vector2(100, 40);
        var half = Render(scene, font, new Vector2(0.5f), origin);
        // Maps a point of the full picture to its place in the half-size one: (552, 384) becomes
        // (100 + 276, 40 + 192) = (376, 232).
        RColor Half(int x, int y) => half((int)origin.X + x / 2, (int)origin.Y + y / 2);

        // The third point lies 100 pixels left of the mask's centre: inside the sprite, which
        // reaches 128, but outside the mask, which reaches 64. The backdrop shows there.
        var points = new (int x, int y, string what)[]
        {
            (360 + 192, 640 - 256, "sprite"), (360 - 192, 640 + 128, "inside the mask"),
            (360 - 192 - 100, 640 + 128, "outside the mask"), (40, 40, "backdrop"), (680, 1240, "backdrop"),
        };
        foreach (var (x, y, what) in points) AssertNear(full(x, y), Half(x, y), 16, what);
        // The backdrop is larger than the screen: around the box the target stays clear.
        foreach (var (x, y) in new[] { (50, 600), (100 + 360 + 20, 600), (300, 20), (300, 40 + 640 + 20) })
            AssertNear(Black, half(x, y), 12, $"outside the box at ({x},{y})");

        // Counts bright pixels in a rectangle. White text passes the limit of 160, while the grey
        // backdrop at 90 does not.
        int Lit(Func<int, int, RColor> px, int x0, int y0, int w, int h)
        {
            int n = 0;
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                    if (px(x, y).R > 160) n++;
            return n;
        }
        int litFull = Lit(full, 60, 640 + 400, 600, 100);
        // The same text box after scaling: 60 / 2 = 30, 1040 / 2 = 520, and half the width and
        // height.
        int litHalf = Lit(half, (int)origin.X + 30, (int)origin.Y + 520, 300, 50);
        Assert.True(litFull > 500, $"label pixels: {litFull}");
        Assert.InRange(litHalf / (double)litFull, 0.18, 0.35); // a quarter of the area
    }

    /// <summary>
    /// Records the raylib calls of one frame, replays them into a fresh target and expects the same
    /// picture, without the renderer taking part the second time.
    /// </summary>
    [DisplayFact]
    public void The_recorded_calls_of_a_frame_replay_to_the_same_picture()
    {
        var scene = ScaledScene();
        using var renderer = new SceneRenderer(FindFont());
        // ReadBack is called only to free the target; its pixels are not used.
        ReadBack(DrawInto(renderer, scene, Vector2.One, Vector2.Zero)); // textures load: not part of what is recorded
        var calls = new List<RaylibCall>();
        var drawn = ReadBack(DrawInto(renderer, scene, new Vector2(0.75f), new Vector2(30, 50), calls));
        // Clipping and text must be in the recording, or the comparison below would say nothing
        // about them.
        Assert.Contains(calls, c => c.Kind == RaylibCallKind.BeginScissorMode);
        Assert.Contains(calls, c => c.Kind == RaylibCallKind.DrawTextCodepoint);

        var target = LoadRenderTexture(720, 1280);
        BeginDrawing();
        foreach (var call in calls)
        {
            var c = call;
            // The recorded target was already unloaded by ReadBack, so the call is pointed at the
            // new one.
            if (c.Kind == RaylibCallKind.BeginTextureMode) c.Target = target;
            c.Replay();
        }
        EndDrawing();
        var replayed = ReadBack(target);
        // Looks at every third pixel both ways, 240 x 427 points, with no tolerance.
        for (int y = 0; y < 1280; y += 3)
            for (int x = 0; x < 720; x += 3)
                AssertNear(drawn(x, y), replayed(x, y), 0, $"({x},{y})");
    }

    /// <summary>
    /// Compares red, green and blue one by one, each within the tolerance; alpha is ignored. The
    /// text names the point that failed.
    /// </summary>
    private static void AssertNear(RColor expected, RColor actual, int tolerance, string what)
    {
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
                    Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{what}: expected about {expected}, got {actual}");
    }

    private static void AssertNear(RColor expected, RColor actual, int tolerance = 12)
    {
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
                    Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// The colour DrawInto clears to, so finding it means that nothing visible was drawn at that
    /// point.
    /// </summary>
    private static readonly RColor Black = new(0, 0, 0, 255);

    /// <summary>
    /// One scene covers three rules, each in its own area: layer before order, clipping by a mask,
    /// and a placeholder for an image without a file.
    /// </summary>
    [DisplayFact]
    public void World_sprites_sort_by_layer_and_order_mask_and_show_missing_images()
    {
        var host = OpenScene();
        WriteImage("red", 128, 128, new RColor(255, 0, 0, 255));
        WriteImage("blue", 128, 128, new RColor(0, 0, 255, 255));
        var scene = host.Scene;
        // "blue" is created later but on a lower layer: red stays on top.
        new GameObject("r", scene).AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("red"); s.SortingLayer = "select"; });
        // The order of 50 would put blue on top if layers were ignored. At 2 units it spans 360 ±
        // 128 and red only 360 ± 64, so x = 460 shows blue alone.
        new GameObject("b", scene).AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("blue"); s.SortingLayer = "cube"; s.SortingOrder = 50; s.Size = new Vector2(2, 2); });
        // A masked sprite 2 units wide under a mask 1 unit wide, at x = -2.
        var board = new GameObject("board", scene);
        // The centre is at x = 104, so the mask shows 40 to 168. The probe at x = 4 is within the
        // sprite but outside the mask.
        board.Transform.LocalPosition = new Vector2(-2, 2);
        board.AddComponent<SpriteMask>();
        new GameObject("wide", board.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("red"); s.Size = new Vector2(2, 1); s.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        });
        var missing = new GameObject("missing", scene);
        missing.Transform.LocalPosition = new Vector2(2, -3);
        missing.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("Blocks/none"));

        var px = Render(scene);
        AssertNear(new RColor(255, 0, 0, 255), px(360, 640));
        AssertNear(new RColor(0, 0, 255, 255), px(360 + 100, 640)); // the blue one is larger
        AssertNear(new RColor(255, 0, 0, 255), px(360 - 256, 640 - 256)); // inside the mask
        AssertNear(Black, px(360 - 256 - 100, 640 - 256)); // outside the mask
        // The two points are 16 pixels apart, since one alone may fall on the checker's other
        // colour; a single magenta hit is enough.
        var placeholder = new[] { px(360 + 256 - 56, 640 + 384 - 56), px(360 + 256 - 40, 640 + 384 - 56) };
        Assert.Contains(placeholder, c => c.R > 200 && c.G < 40 && c.B > 200); // magenta checker
    }

    [DisplayFact]
    public void The_first_frame_decodes_its_images_together_and_a_corrupt_file_still_shows_the_placeholder()
    {
        var host = OpenScene();
        WriteImage("red", 128, 128, new RColor(255, 0, 0, 255));
        // The file exists and starts like a PNG but holds no image, so it is the decoding that
        // fails, not the lookup.
        File.WriteAllBytes(Path.Combine(assets, "broken.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var scene = host.Scene;
        // Both images are first needed in the same frame, so a broken one must not spoil the good
        // one.
        foreach (var (name, x) in new[] { ("red", -2f), ("broken", 2f) })
        {
            var go = new GameObject(name, scene);
            go.Transform.LocalPosition = new Vector2(x, 0);
            go.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite(name));
        }

        var px = Render(scene);
        AssertNear(new RColor(255, 0, 0, 255), px(360 - 256, 640));
        var placeholder = new[] { px(360 + 256 - 56, 640 - 56), px(360 + 256 - 40, 640 - 56) };
        Assert.Contains(placeholder, c => c.R > 200 && c.G < 40 && c.B > 200); // magenta checker
    }

    /// <summary>
    /// Puts five copies of one red image side by side, each with a single effect setting, and
    /// checks the colour at each centre.
    /// </summary>
    [DisplayFact]
    public void Material_effects_grey_dissolve_and_flash()
    {
        var host = OpenScene();
        WriteImage("red", 128, 128, new RColor(255, 0, 0, 255));
        var scene = host.Scene;
        // Each sprite gets its own material, so a setting cannot reach its neighbours. The
        // parameter name also serves as the object's name.
        SpriteRenderer At(float x, string name, float value)
        {
            var go = new GameObject(name, scene);
            go.Transform.LocalPosition = new Vector2(x, 0);
            var m = new Material();
            m.SetFloat(name, value);
            return go.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("red"); s.Material = m; });
        }
        // The extremes of each effect: grey 1 removes the colour and -1 leaves it, dissolve 1.3
        // removes the sprite and -0.3 leaves it whole.
        At(-2, Material.GreyAmount, 1f);
        At(-1, Material.GreyAmount, -1f);
        At(0, Material.DissolveThreshold, 1.3f);
        At(1, Material.DissolveThreshold, -0.3f);
        var flash = At(2, Material.LightPower, 3f);
        flash.Material!.SetFloat(Material.LightOffset, 0f);

        var px = Render(scene);
        var grey = px(360 - 256, 640);
        // Grey means that the three channels are nearly equal; the upper limit rules out white.
        Assert.True(grey.R < 150 && Math.Abs(grey.R - grey.G) < 8 && Math.Abs(grey.G - grey.B) < 8, $"grey: {grey}");
        AssertNear(new RColor(255, 0, 0, 255), px(360 - 128, 640));
        AssertNear(Black, px(360, 640));
        AssertNear(new RColor(255, 0, 0, 255), px(360 + 128, 640));
        var lit = px(360 + 256, 640); // centre of the sweep
        // The image has no green or blue, so these can only come from the flash.
        Assert.True(lit.G > 120 && lit.B > 120, $"flash: {lit}");
    }

    /// <summary>
    /// Checks each fill method at a point that must be filled and one that must stay empty, then a
    /// faded image and a label.
    /// </summary>
    [DisplayFact]
    public void Canvas_images_fill_fade_and_labels_draw_text()
    {
        var host = OpenScene();
        WriteImage("green", 64, 64, new RColor(0, 255, 0, 255));
        var scene = host.Scene;
        var canvas = Canvas.Create(scene, "Canvas");
        // Positions count from the parent's centre with y up; without a parent the image goes onto
        // the canvas itself.
        Image Add(string name, Vector2 pos, Vector2 size, Transform? parent = null)
        {
            var go = new GameObject(name, parent ?? canvas.Transform);
            go.Rect!.SizeDelta = size;
            go.Rect.AnchoredPosition = pos;
            return go.AddComponent<Image>(i => i.Sprite = new Sprite("green"));
        }
        // The bar spans x 160 to 560 and half of it is filled, so 210 is green and 510 stays
        // black.
        Add("bar", new Vector2(0, 400), new Vector2(400, 40)).FillAmount = 0.5f;
        var faded = Add("faded", new Vector2(0, 200), new Vector2(200, 200));
        // With alpha 0 the image must leave the clear colour, even at its centre.
        faded.GameObject.AddComponent<FadeGroup>().Alpha = 0f;
        var pie = Add("pie", new Vector2(0, -200), new Vector2(200, 200));
        pie.FillMethod = ImageFillMethod.Radial360;
        // A quarter of the circle fills the top-right part: (410, 790) is green and (310, 790),
        // its mirror point, stays black.
        pie.FillAmount = 0.25f;
        // Drawn right after the triangles of the pie, with the same texture.
        var column = Add("column", new Vector2(250, -200), new Vector2(60, 200));
        column.FillMethod = ImageFillMethod.Vertical;
        // The column covers rows 740 to 940 and fills from the bottom, so row 890 is green and row
        // 790 black.
        column.FillAmount = 0.5f;
        var text = new GameObject("text", canvas.Transform);
        text.Rect!.SizeDelta = new Vector2(600, 100);
        text.Rect.AnchoredPosition = new Vector2(0, -450);
        text.AddComponent<Label>(l => { l.Text = "Rp 5.000 × 2 Ánğ"; l.FontSize = 60; l.Color = EColor.White; });

        var px = Render(scene, FindFont());
        // Canvas y is up from the centre; target y is down from the top.
        AssertNear(new RColor(0, 255, 0, 255), px(360 - 150, 640 - 400));
        AssertNear(Black, px(360 + 150, 640 - 400));
        AssertNear(Black, px(360, 640 - 200));
        AssertNear(new RColor(0, 255, 0, 255), px(360 + 50, 640 + 200 - 50)); // top-right quarter
        AssertNear(Black, px(360 - 50, 640 + 200 - 50));
        AssertNear(new RColor(0, 255, 0, 255), px(360 + 250, 640 + 200 + 50)); // lower half of the column
        AssertNear(Black, px(360 + 250, 640 + 200 - 50));
        int lit = 0;
        // Scans exactly the label's box. There is no backdrop in this scene, so bright pixels can
        // only be text.
        for (int x = 60; x < 660; x++)
            for (int y = 640 + 400; y < 640 + 500; y++)
                if (px(x, y).R > 128) lit++;
        Assert.True(lit > 500, $"label pixels: {lit}");
    }

    [DisplayFact]
    public void The_label_font_has_the_multiplication_sign_and_latin_extended_letters()
    {
        // Called for the window alone, as loading a font needs the graphics context; the scene is
        // not used.
        OpenScene();
        var fontPath = FindFont();
        if (fontPath == null) return; // only the built-in ASCII font exists here
        using var renderer = new SceneRenderer(fontPath);
        // raylib answers with the index of '?' for a character the font lacks, so an equal index
        // means a missing glyph.
        int fallback = GetGlyphIndex(renderer.Font, '?');
        foreach (var c in "×ÁéğŞıš€…")
            Assert.True(GetGlyphIndex(renderer.Font, c) != fallback, $"'{c}' did not load");
        // Once the renderer exists, the shared text layout must measure with raylib.
        Assert.True(Olquade.Engine.UI.TextLayout.Measurer is RaylibTextMeasurer);
    }

    /// <summary>The system's sans-serif font as fontconfig names it, or null for the built-in font.</summary>
    private static string? FindFont()
    {
        try
        {
            // The format makes fc-match print only the path of the font file.
            var start = new System.Diagnostics.ProcessStartInfo("fc-match", "-f %{file} sans-serif")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = System.Diagnostics.Process.Start(start);
            // Reads to the end before waiting, because a child blocked on a full pipe would not
            // exit.
            var file = process?.StandardOutput.ReadToEnd().Trim();
            process?.WaitForExit(5000);
            // Empty output or a path that does not exist counts as no font.
            return !string.IsNullOrEmpty(file) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for example because it is not installed.
            return null;
        }
    }

    /// <summary>Every pixel of the target (unloads it).</summary>
    private static RColor[] AllPixels(RenderTexture2D target)
    {
        // Reading also frees the target, so the caller must not use it again.
        var read = ReadBack(target);
        var pixels = new RColor[720 * 1280];
        for (int y = 0; y < 1280; y++)
            for (int x = 0; x < 720; x++) pixels[y * 720 + x] = read(x, y);
        return pixels;
    }

    /// <summary>
    /// Counts all differences before failing, so the message shows the extent as well as the place.
    /// Index 1450, for example, is reported as (10,2). Alpha is not compared.
    /// </summary>
    private static void AssertSamePicture(RColor[] expected, RColor[] actual, string when)
    {
        int differing = 0, first = -1;
        for (int i = 0; i < expected.Length; i++)
        {
            var (a, b) = (expected[i], actual[i]);
            if (a.R == b.R && a.G == b.G && a.B == b.B) continue;
            differing++;
            if (first < 0) first = i;
        }
        Assert.True(differing == 0, $"{when}: {differing} pixels differ, the first at ({first % 720},{first / 720})");
    }

    /// <summary>A renderer that keeps the unchanged start of the picture as a texture draws, frame after frame, the
    /// same picture as one that draws every call every frame, also in the frames right after a sprite near the
    /// start of the drawing order moves or changes colour (a cache kept too long would show it where it was).</summary>
    [DisplayFact]
    public void A_picture_drawn_again_reuses_what_stayed_the_same_and_shows_every_change()
    {
        var scene = ScaledScene();
        WriteImage("tile", 32, 32, new RColor(30, 160, 90, 200));
        // Four rows of six tiles, one unit apart. Integer division picks the row: tile 7 sits in
        // column 1 of row 1, at (-1.5, -3). Their order of -5 places them right after the
        // backdrop.
        for (int i = 0; i < 24; i++)
        {
            var tile = new GameObject("tile " + i, scene);
            tile.Transform.LocalPosition = new Vector2(-2.5f + i % 6, -4 + i / 6);
            tile.AddComponent<SpriteRenderer>(s => { s.Sprite = new Sprite("tile"); s.SortingOrder = -5; });
        }
        var red = scene.FindAll<SpriteRenderer>().Single(s => s.GameObject.Name == "red");
        var backdrop = scene.FindAll<SpriteRenderer>().Single(s => s.GameObject.Name == "backdrop");
        var font = FindFont();
        using var kept = new SceneRenderer(font);
        // The reference: with caching off it draws each frame in full.
        using var whole = new SceneRenderer(font) { CacheUnchanged = false };
        RColor[] Draw(SceneRenderer r) => AllPixels(DrawInto(r, scene, Vector2.One, Vector2.Zero));

        // The changes add up, as none is undone. The backdrop and the tiles come early in the
        // drawing order, so changing them affects the part of the picture a cache would keep.
        var changes = new (string what, Action change)[]
        {
            ("nothing changed", () => { }),
            ("the red sprite moved", () => red.Transform.LocalPosition = new Vector2(-1, 3)),
            ("the backdrop, first drawn, changed colour", () => backdrop.Color = new EColor(0.2f, 0.3f, 0.9f, 1)),
            ("a tile hidden", () => scene.FindAll<SpriteRenderer>().First(s => s.GameObject.Name == "tile 7").GameObject.SetActive(false)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            // Frame 0 shows whether the change appears at once, and the later frames whether a
            // newly kept picture is still right.
            for (int frame = 0; frame < 4; frame++) AssertSamePicture(Draw(whole), Draw(kept), $"{what}, frame {frame}");
        }
        // The caching renderer draws 4 x 4 = 16 frames. At least 8 must come from the cache, or
        // equal pictures would prove nothing about it.
        Assert.InRange(kept.FramesFromCache, 8, 16);
        Assert.Equal(0, whole.FramesFromCache);
    }
}
