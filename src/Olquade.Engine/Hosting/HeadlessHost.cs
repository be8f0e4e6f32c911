using System.Numerics;
using Olquade.Engine.Assets;
using Olquade.Engine.Input;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;

namespace Olquade.Engine.Hosting;

/// <summary>
/// Runs a scene with a manual clock and scripted input and services, drawing nothing. Tests, benchmarks and
/// tools drive the real game through it: build the scene, then <see cref="Step"/> or <see cref="StepFrames"/>.
/// Unless a store is given, it runs on an in-memory SQLite store (the durable store's code, no file); unless an
/// ad network is given, on the desktop's simulated one, as the app runs; unless a localization is given, on a table that shows each key.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private Vector2 pointerScreen;
    private bool pointerHeld;
    private readonly bool ownsStore;

    /// <param name="httpTimeout">How long a request may take; the HTTP service's default unless given.</param>
    /// <param name="localization">The label table; the scripted one unless given.</param>
    /// <param name="random">The scene's random draws; <see cref="Random"/> (seeded with <paramref name="seed"/>)
    /// unless given, as a replay of the desktop app plays its own source.</param>
    public HeadlessHost(IPreferenceStore? store = null, string? assetRoot = null, int seed = 1, IAdNetwork? ads = null,
        TimeSpan? httpTimeout = null, ILocalization? localization = null, IRandomSource? random = null)
    {
        Clock = new ScriptedClock();
        Random = new SeededRandom(seed);
        SystemInfo = new ScriptedSystemInfo();
        Urls = new RecordingUrlOpener();
        Haptics = new RecordingHaptics();
        Ads = ads ?? new Platform.Desktop.DesktopAdNetwork();
        Analytics = new RecordingAnalytics();
        Attribution = new RecordingAttribution();
        Push = new RecordingPush();
        HostActivity = new ScriptedHostActivity();
        Clipboard = new ScriptedClipboard();
        Store = store ?? SqlitePreferenceStore.InMemory();
        ownsStore = store == null;
        var services = new PlatformServices
        {
            Clock = Clock,
            Random = random ?? Random,
            System = SystemInfo,
            Url = Urls,
            Localization = localization ?? new TableLocalization(),
            Haptics = Haptics,
            Ads = Ads,
            Analytics = Analytics,
            Attribution = Attribution,
            Push = Push,
            HostActivity = HostActivity,
            Clipboard = Clipboard,
        };
        Scene = new Scene.Scene(new SceneServices
        {
            Platform = services,
            Store = Store,
            Assets = new AssetLibrary(assetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets")),
            Http = httpTimeout is { } timeout ? new HttpService(timeout) : new HttpService(),
        });
    }

    /// <summary>Disposes the scene (every object destroyed, so nothing it registered outlives the host), then
    /// releases the store the host made and the HTTP client.</summary>
    public void Dispose()
    {
        Scene.Dispose();
        if (ownsStore && Store is IDisposable disposable) disposable.Dispose();
        Scene.Http.Dispose();
    }

    public Scene.Scene Scene { get; }
    public ScriptedClock Clock { get; }
    public SeededRandom Random { get; }
    public ScriptedSystemInfo SystemInfo { get; }
    public RecordingUrlOpener Urls { get; }
    public RecordingHaptics Haptics { get; }
    /// <summary>The ad network: the desktop's simulated one unless another was given.</summary>
    public IAdNetwork Ads { get; }
    public RecordingAnalytics Analytics { get; }
    public RecordingAttribution Attribution { get; }
    public RecordingPush Push { get; }
    public ScriptedHostActivity HostActivity { get; }
    public ScriptedClipboard Clipboard { get; }
    public IPreferenceStore Store { get; }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        StepFrames(frames);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> each, as a slow (or fast) machine would.</summary>
    public void StepFrames(int frames, float frameSeconds)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; fails with <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            RunFrame(FrameTime);
        }
        if (!condition()) throw new TimeoutException($"Gave up after {maxFrames} frames waiting for: {what}");
    }

    public void PointerDown(Vector2 world) => SetPointerWorld(world, true);
    public void PointerMove(Vector2 world) => SetPointerWorld(world, pointerHeld);
    public void PointerUp(Vector2 world) => SetPointerWorld(world, false);
    public void PointerDownScreen(Vector2 screen) => SetPointerScreen(screen, true);
    public void PointerUpScreen(Vector2 screen) => SetPointerScreen(screen, false);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive: up) for the next frame.</summary>
    public void Scroll(float notches) => Scene.Input.AddScroll(notches);

    /// <summary>Types <paramref name="text"/> for the next frame, as the keyboard's text queue delivers it.</summary>
    public void TypeText(string text) => Scene.Input.AddText(text);

    /// <summary>A press and release that both fall before the next frame, as a quick click or a touchpad tap.</summary>
    public void PointerTap(Vector2 world)
    {
        pointerScreen = Scene.Camera.WorldToScreen(world);
        pointerHeld = false;
        Scene.Input.TapPointer(pointerScreen);
    }

    public void KeyDown(Key key) => Scene.Input.SetKey(key, true);
    public void KeyUp(Key key) => Scene.Input.SetKey(key, false);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        StepFrames(1);
        KeyUp(key);
        StepFrames(1);
    }

    /// <summary>Presses and releases a key with Ctrl held.</summary>
    public void PressKeyWithControl(Key key)
    {
        KeyDown(Key.LeftControl);
        PressKey(key);
        KeyUp(Key.LeftControl);
        StepFrames(1);
    }

    public void AppPause() => Scene.SendAppPause(true);
    public void AppResume() => Scene.SendAppPause(false);

    private void SetPointerWorld(Vector2 world, bool held) => SetPointerScreen(Scene.Camera.WorldToScreen(world), held);

    private void SetPointerScreen(Vector2 screen, bool held)
    {
        pointerScreen = screen;
        pointerHeld = held;
        Scene.Input.SetPointer(pointerScreen, pointerHeld);
    }

    private void RunFrame(float dt)
    {
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Scene.RunFrame(dt);
    }
}
