using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Olquade.Engine.Hosting;
using Olquade.Engine.Input;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Raylib.Rendering;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Olquade.Bench;

/// <summary>
/// One window frame with 200 cube sprites (some turned or scaled, on three sorting layers) and 30 labels,
/// drawn into the 720 x 1280 target and scaled into the window. <see cref="SceneFrame"/> is the game's path
/// (the host's frame: input, scene frame, scene renderer, blit); <see cref="BareRaylibFrame"/> draws the same
/// textures and texts with plain raylib calls into its own target, blitted the same way. Both draw in the window the
/// host opens. Goal: a ratio of at most 1.3 and 0 bytes per frame. Needs a display (a virtual one will do);
/// frames are not throttled.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SteadyHeapConfig))]
public class WindowFrameBench
{
    /// <summary>
    /// The software GL driver frees and reallocates large blocks every frame. With glibc's adaptive thresholds,
    /// whether they come back from the heap or as fresh pages from the system (page faults, zeroing) depends on the
    /// process's earlier allocations, so the same frame ran at 5 ms in one process and 11 ms in another, and could
    /// switch mid-run. Fixed thresholds keep every run in the heap-reusing state.
    /// </summary>
    private sealed class SteadyHeapConfig : ManualConfig
    {
        public SteadyHeapConfig() => AddJob(Job.Default.WithEnvironmentVariable("GLIBC_TUNABLES",
            "glibc.malloc.mmap_threshold=33554432:glibc.malloc.trim_threshold=268435456"));
    }

    private const int SpriteCount = 200;
    private const int LabelCount = 30;
    private const int CubeFaces = 25;
    private static readonly string[] Layers = ["bg", "cube", "select"];
    private static readonly string[] Words = ["Score", "Level", "Best", "Moves", "Combo", "Coins"];

    /// <summary>A sprite in target pixels (y down).</summary>
    private readonly record struct SpriteSpec(int Cube, Vector2 Pixel, float Scale, float Degrees, string Layer, int Order);

    /// <summary>A label centred on a target pixel (y down).</summary>
    private readonly record struct LabelSpec(string Text, Vector2 Pixel, float FontSize);

    private RaylibHost? host;
    private HeadlessHost? scene;

    private Texture2D[] cubes = [];
    private SpriteSpec[] drawOrder = [];
    private nint[] utf8Texts = [];
    private Vector2[] textPositions = [];
    private float[] fontSizes = [];
    private bool ownsFont;
    private Font font;
    private RenderTexture2D target;
    private Rectangle windowBox;

    private static SpriteSpec[] Sprites()
    {
        var list = new SpriteSpec[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var pixel = new Vector2(36 + i % 10 * 72, 32 + i / 10 * 64);
            float scale = i % 11 == 0 ? 0.9f : 0.55f;
            float degrees = i % 7 == 0 ? 15f * (i % 5 + 1) : 0f;
            list[i] = new SpriteSpec(i % CubeFaces + 1, pixel, scale, degrees, Layers[i % Layers.Length], i % 5);
        }
        return list;
    }

    private static LabelSpec[] Labels()
    {
        var list = new LabelSpec[LabelCount];
        for (int i = 0; i < LabelCount; i++)
            list[i] = new LabelSpec($"{Words[i % Words.Length]} {1000 + i * 37}",
                new Vector2(i % 2 == 0 ? 190 : 530, 40 + i * 41), 28 + i % 3 * 6);
        return list;
    }

    private static string AssetRoot()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!File.Exists(Path.Combine(root, "Cubes", "1.png")))
            throw new InvalidOperationException($"The cube images are not beside the benchmark ({root}).");
        return root;
    }

    /// <summary>Both paths load in every process and warm up alike, so the two measurements differ only in the
    /// frame they time.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new RaylibHost(FontLocator.Find(null));
        SetTargetFPS(0);
        BuildScene();
        LoadBare();
        for (int i = 0; i < 10; i++) // textures, shader and glyph advances load here
        {
            SceneFrame();
            BareRaylibFrame();
        }
    }

    private void BuildScene()
    {
        scene = new HeadlessHost(assetRoot: AssetRoot());
        var s = scene.Scene;
        var camera = s.Camera;
        foreach (var item in Sprites())
        {
            var obj = new GameObject("cube", s);
            obj.Transform.Position = camera.ScreenToWorld(new Vector2(item.Pixel.X, Screen.Height - item.Pixel.Y));
            obj.Transform.LocalScale = new Vector2(item.Scale);
            obj.Transform.LocalRotation = item.Degrees;
            obj.AddComponent<SpriteRenderer>(sr =>
            {
                sr.Sprite = new Sprite("Cubes/" + item.Cube);
                sr.SortingLayer = item.Layer;
                sr.SortingOrder = item.Order;
            });
        }
        var canvas = Canvas.Create(s, "hud");
        foreach (var item in Labels())
        {
            var obj = new GameObject("label", canvas.Transform, ui: true);
            obj.Rect!.SizeDelta = new Vector2(320, 60);
            obj.Rect.AnchoredPosition = new Vector2(item.Pixel.X - Screen.Width / 2f, Screen.Height / 2f - item.Pixel.Y);
            obj.AddComponent<Label>(l => { l.Text = item.Text; l.FontSize = item.FontSize; });
        }
    }

    /// <summary>The baseline's own target, textures and font, in the open window.</summary>
    private void LoadBare()
    {
        var assets = AssetRoot();
        target = LoadRenderTexture(Screen.Width, Screen.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        windowBox = new Rectangle(box.X, box.Y, box.Width, box.Height);

        cubes = new Texture2D[CubeFaces + 1];
        for (int c = 1; c <= CubeFaces; c++)
        {
            cubes[c] = LoadTexture(Path.Combine(assets, "Cubes", c + ".png"));
            SetTextureFilter(cubes[c], TextureFilter.Bilinear);
            SetTextureWrap(cubes[c], TextureWrap.Clamp);
        }
        // The renderer's order: layer, then order, then creation.
        drawOrder = Sprites().Select((s, i) => (s, i))
            .OrderBy(p => SortingLayers.IndexOf(p.s.Layer)).ThenBy(p => p.s.Order).ThenBy(p => p.i)
            .Select(p => p.s).ToArray();

        var codepoints = FontCodepoints.All();
        var fontPath = FontLocator.Find(null);
        ownsFont = fontPath != null;
        font = ownsFont ? LoadFontEx(fontPath, SceneRenderer.FontAtlasSize, codepoints, codepoints.Length) : GetFontDefault();
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var labels = Labels();
        utf8Texts = new nint[labels.Length];
        textPositions = new Vector2[labels.Length];
        fontSizes = new float[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            utf8Texts[i] = Marshal.StringToCoTaskMemUTF8(l.Text);
            var size = MeasureTextEx(font, l.Text, l.FontSize, 0);
            textPositions[i] = l.Pixel - size / 2;
            fontSizes[i] = l.FontSize;
        }
    }

    [Benchmark(Baseline = true)]
    public unsafe void BareRaylibFrame()
    {
        BeginTextureMode(target);
        ClearBackground(Color.Black);
        foreach (var s in drawOrder)
        {
            var tex = cubes[s.Cube];
            float w = tex.Width * s.Scale, h = tex.Height * s.Scale;
            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(s.Pixel.X, s.Pixel.Y, w, h),
                new Vector2(w / 2, h / 2), -s.Degrees, Color.White);
        }
        var labels = utf8Texts;
        for (int i = 0; i < labels.Length; i++)
            DrawTextEx(font, (sbyte*)labels[i], textPositions[i], fontSizes[i], 0, Color.White);
        EndTextureMode();

        BeginDrawing();
        ClearBackground(Color.Black);
        Rlgl.SetBlendFactors(1, 0, 0x8006); // copy the target's colour as it is, like the host
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(target.Texture, new Rectangle(0, 0, Screen.Width, -Screen.Height), windowBox, Vector2.Zero, 0, Color.White);
        EndBlendMode();
        EndDrawing();
    }

    [Benchmark]
    public void SceneFrame() => host!.RunFrame(scene!.Scene);

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var p in utf8Texts) Marshal.FreeCoTaskMem(p);
        for (int c = 1; c < cubes.Length; c++) UnloadTexture(cubes[c]);
        if (ownsFont) UnloadFont(font);
        UnloadRenderTexture(target);
        scene?.Dispose();
        host?.Dispose(); // closes the window
    }
}
