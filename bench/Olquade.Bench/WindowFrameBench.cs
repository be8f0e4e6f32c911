using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Raylib.Rendering;
using Olquade.Engine.Scene;
using Olquade.Screens;
using Olquade.Services;
using static Raylib_cs.Raylib;

namespace Olquade.Bench;

/// <summary>
/// One window frame of the game as the app composes it, in play (a level started, its cubes dealt, the countdown
/// running) in the default 540 x 960 window. <see cref="GameFrame"/> is the host's whole frame: input, the scene's
/// frame, drawing. <see cref="BareReplay"/> replays, in a bare loop, the raylib calls one such frame made (recorded
/// in setup): the same textures, glyphs, shader and uniform switches, scissors, matrices and render target, with
/// no scene behind them. <see cref="Picture"/> picks how the frame is drawn: straight into the window at its size
/// (the game's way), or at 720 x 1280 into a render texture scaled down into the window. BenchmarkDotNet runs the
/// four one after another; <see cref="RunInterleaved"/> (the program's --window-interleaved) times them in turn in
/// one process. Needs a display (a virtual one will do); frames are not throttled.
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

    public enum PictureSize
    {
        /// <summary>Drawn at the window's picture size (540 x 960 here).</summary>
        Window,
        /// <summary>Drawn at 720 x 1280 and scaled down into the window.</summary>
        Design,
    }

    private PictureSize picture;

    /// <summary>How both benchmarks draw. It may change after the setup: both ways are recorded there.</summary>
    [Params(PictureSize.Window, PictureSize.Design)]
    public PictureSize Picture
    {
        get => picture;
        set
        {
            picture = value;
            if (window != null) window.DrawAtWindowSize = value == PictureSize.Window;
        }
    }

    private RaylibHost? window;
    private HeadlessHost? game;
    private CubeManager board = null!;
    private readonly RaylibCall[][] frames = new RaylibCall[2][];

    [GlobalSetup]
    public void Setup()
    {
        window = new RaylibHost(FontLocator.Find(null));
        SetTargetFPS(0);
        game = new HeadlessHost();
        SaveDataManger.Use(game.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(game.Scene, new GameSettings());
        StartPlaying();
        var chosen = Picture;
        foreach (var size in new[] { PictureSize.Design, PictureSize.Window })
        {
            Picture = size;
            for (int i = 0; i < 30; i++) GameFrame(); // textures, shader and glyph advances load here
            var calls = new List<RaylibCall>();
            DrawCalls.Recording = calls;
            GameFrame();
            DrawCalls.Recording = null;
            frames[(int)size] = calls.ToArray();
        }
        Picture = chosen;
        for (int i = 0; i < 30; i++)
        {
            GameFrame();
            BareReplay();
        }
    }

    /// <summary>Home, level choice, start, tap to play, as a player goes: on the headless clock, so the screens'
    /// animations have ended when the window frames begin.</summary>
    private void StartPlaying()
    {
        var loading = game!.Scene.FindAll<LoadingPanel>().Single();
        game.StepUntil(() => !loading.GameObject.ActiveSelf, "the loading screen to finish");
        var ui = UIManager.instance!;
        Tap(ui.homePanel!.GetComponent<HomePanel>()!.PlayButton!.GameObject);
        game.Step(1.5f);
        Tap(ui.levelChoosePanel!.GetComponent<LevelChoosePanel>()!.start!.GameObject);
        game.Step(2f);
        Tap(GamePanel.instance!.tapToPlay!.GameObject);
        game.Step(1.5f);
        board = CubeManager.instance!;
        if (board.cubeItemList.Count == 0) throw new InvalidOperationException("The board has no cubes: not in play.");
    }

    private void Tap(GameObject obj)
    {
        var rect = obj.Rect!;
        var screen = game!.Scene.Camera.WorldToScreen(rect.TransformPoint(rect.RectMin + rect.Size / 2));
        game.PointerDownScreen(screen);
        game.StepFrames(1);
        game.PointerUpScreen(screen);
        game.StepFrames(1);
    }

    /// <summary>The host's frame. The countdown is held at half so that no row comes and the game never ends.</summary>
    [Benchmark]
    public void GameFrame()
    {
        board.nowTime = CubeManager.interval / 2;
        window!.RunFrame(game!.Scene);
    }

    [Benchmark(Baseline = true)]
    public void BareReplay()
    {
        var calls = frames[(int)picture];
        for (int i = 0; i < calls.Length; i++) calls[i].Replay();
    }

    /// <summary>
    /// All four frames timed in one process, interleaved: in each round, for each picture size, a game frame and a
    /// replay in turn, so that a machine whose speed drifts slows all four alike. Prints each one's median and 90th
    /// percentile in milliseconds and the ratios of the medians. Run it with the heap thresholds of
    /// <see cref="SteadyHeapConfig"/> set in the environment.
    /// </summary>
    public static void RunInterleaved(TextWriter output, int rounds = 20, int framesPerRound = 50)
    {
        var bench = new WindowFrameBench();
        bench.Setup();
        var sizes = new[] { PictureSize.Window, PictureSize.Design };
        var times = new List<double>[2, 2]; // [picture, 0 game / 1 replay]
        foreach (var size in sizes)
            for (int k = 0; k < 2; k++) times[(int)size, k] = new List<double>(rounds * framesPerRound);
        for (int r = 0; r < rounds; r++)
            foreach (var size in sizes)
            {
                bench.Picture = size;
                bench.GameFrame(); // a first frame after the switch is not timed
                bench.BareReplay();
                for (int i = 0; i < framesPerRound; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    bench.GameFrame();
                    long t1 = Stopwatch.GetTimestamp();
                    bench.BareReplay();
                    long t2 = Stopwatch.GetTimestamp();
                    times[(int)size, 0].Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                    times[(int)size, 1].Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                }
            }
        bench.Cleanup();

        double Median(PictureSize size, int k) => Percentile(times[(int)size, k], 0.5);
        foreach (var size in sizes)
        {
            bench.Picture = size;
            for (int k = 0; k < 2; k++)
                output.WriteLine($"{(k == 0 ? "GameFrame" : "BareReplay"),-10} {size,-6} ({bench.frames[(int)size].Length} calls): " +
                    $"median {Median(size, k):0.000} ms, p90 {Percentile(times[(int)size, k], 0.9):0.000} ms");
            output.WriteLine($"GameFrame / BareReplay, {size}: {Median(size, 0) / Median(size, 1):0.00}; " +
                $"median / calibration: GameFrame {Calibration.Ratio(Median(size, 0), Calibration.Reference)}, BareReplay {Calibration.Ratio(Median(size, 1), Calibration.Reference)}");
        }
        output.WriteLine($"GameFrame Window / Design: {Median(PictureSize.Window, 0) / Median(PictureSize.Design, 0):0.00}");
    }

    /// <summary>
    /// The window frame drawn as it is now (the unchanged part of the picture kept as a texture) against the way it
    /// was drawn before (every call made every frame), interleaved in blocks of frames in one process, at the window's
    /// default size and at full screen. Before timing each size, one frame is drawn both ways and the two pictures
    /// are compared pixel for pixel. Prints the medians, their ratio and the differing pixels.
    /// </summary>
    public static void RunCacheInterleaved(TextWriter output, int rounds = 20, int framesPerRound = 50)
    {
        var bench = new WindowFrameBench();
        bench.Setup();
        var host = bench.window!;
        bench.Picture = PictureSize.Window;
        var sizes = new[] { ("540x960", 540, 960), ("full screen", GetMonitorWidth(GetCurrentMonitor()), GetMonitorHeight(GetCurrentMonitor())) };
        foreach (var (name, width, height) in sizes)
        {
            SetWindowSize(width, height);
            for (int i = 0; i < 10; i++) bench.GameFrame();
            var (differing, total, most) = ComparePictures(host);
            var counts = host.CacheCounts;
            var cached = new List<double>(rounds * framesPerRound);
            var whole = new List<double>(rounds * framesPerRound);
            // In blocks, not frame by frame: the software renderer draws a frame while the next one is prepared,
            // so a frame's time holds part of the frame before it; a few untimed frames start each block.
            for (int r = 0; r < rounds; r++)
                foreach (var keep in new[] { true, false })
                {
                    host.CacheUnchanged = keep;
                    for (int i = 0; i < 5; i++) bench.GameFrame();
                    for (int i = 0; i < framesPerRound; i++)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        bench.GameFrame();
                        (keep ? cached : whole).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    }
                }
            host.CacheUnchanged = true;
            var (fromCache, builds) = (host.CacheCounts.fromCache - counts.fromCache, host.CacheCounts.builds - counts.builds);
            double a = Percentile(cached, 0.5), b = Percentile(whole, 0.5);
            output.WriteLine($"{name} ({GetRenderWidth()}x{GetRenderHeight()}): unchanged part kept median {a:0.000} ms (p90 {Percentile(cached, 0.9):0.000}), " +
                $"every call every frame median {b:0.000} ms (p90 {Percentile(whole, 0.9):0.000}); kept / whole {a / b:0.00}; " +
                $"median / calibration {Calibration.Ratio(a, Calibration.Reference)} / {Calibration.Ratio(b, Calibration.Reference)}; " +
                $"pixels differing {differing} of {total}, by at most {most} of 255 in a colour channel; " +
                $"{fromCache} of the kept frames copied the cache, which was drawn anew {builds} times");
        }
        bench.Cleanup();
    }

    /// <summary>The scene drawn once with the unchanged part kept and once drawn whole, read back from the window.</summary>
    private static (int differing, int total, int most) ComparePictures(RaylibHost host)
    {
        host.CacheUnchanged = true;
        host.Redraw();
        host.Redraw(); // the second draw takes the part that stayed the same from the texture
        var kept = LoadImageFromScreen();
        host.CacheUnchanged = false;
        host.Redraw();
        var whole = LoadImageFromScreen();
        host.CacheUnchanged = true;
        try
        {
            if (Environment.GetEnvironmentVariable("OLQUADE_SAVE_PICTURES") is { Length: > 0 } folder)
            {
                ExportImage(kept, Path.Combine(folder, $"kept-{kept.Width}.png"));
                ExportImage(whole, Path.Combine(folder, $"whole-{kept.Width}.png"));
            }
            int total = kept.Width * kept.Height, differing = 0, most = 0;
            unsafe
            {
                var x = (byte*)kept.Data;
                var y = (byte*)whole.Data;
                for (int i = 0; i < total; i++)
                {
                    int d = 0;
                    for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(x[i * 4 + k] - y[i * 4 + k]));
                    if (d > 0) differing++;
                    most = Math.Max(most, d);
                }
            }
            return (differing, total, most);
        }
        finally
        {
            UnloadImage(kept);
            UnloadImage(whole);
        }
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        window?.Dispose(); // closes the window
    }
}
