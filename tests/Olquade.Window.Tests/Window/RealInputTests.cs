/*
 * Runs a real raylib window on the test's thread while xdotool, a separate process, sends it X
 * events. The window takes in input only as frames run, so the tests start the tool and then step
 * frames until the expected state shows and the tool has exited, giving up after 600 frames. The
 * host must exist before its window is looked up. Tests that check the saved placement read the
 * file only after the host has been disposed. The composed-game test also goes through the static
 * store and the single instances of the game's managers.
 */
using System.Numerics;
using Olquade.App;
using Olquade.Board;
using Olquade.Engine.Assets;
using Olquade.Engine.Input;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;
using static Raylib_cs.Raylib;
using Image = Olquade.Engine.UI.Image;

namespace Olquade.Window.Tests.Window;

/// <summary>
/// The real window driven by real X events (xdotool): a click whose press and release come within a millisecond,
/// Escape on the composed game, and the window's placement kept between two openings.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no window.json carries over from
    /// one test to another. BareScene also uses this folder as its asset root.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-input-").FullName;

    /// <summary>
    /// The delete is recursive because Directory.Delete throws on a folder that still holds files
    /// such as window.json.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [XEventsFact]
    public void A_press_and_release_sent_within_a_millisecond_on_a_button_presses_it()
    {
        using var host = new RaylibHost((string?)null, 540, 960);
        var scene = BareScene();
        var button = new GameObject("Button", Canvas.Create(scene, "Canvas").Transform, ui: true);
        // The click at (270, 480) is the middle of the 540 by 960 window, well inside a target
        // this large.
        button.Rect!.SizeDelta = new Vector2(400, 300);
        button.AddComponent<Image>();
        int clicks = 0;
        button.AddComponent<Button>().AddListener(() => clicks++);
        Frames(host, scene, 5);

        // One xdotool call sends both events back to back, well inside one frame.
        using var tool = XDoTool.Start("mousemove", "--window", XDoTool.GameWindow(), "270", "480", "mousedown", "1", "mouseup", "1");
        // Waiting for the tool's exit as well as the click means both the press and the release
        // have been sent before counting goes on.
        FramesUntil(host, scene, () => clicks > 0 && tool.HasExited, "the click");
        // Ten further frames give a wrongly repeated click time to show; the count must still be
        // exactly 1.
        Frames(host, scene, 10);
        Assert.Equal(1, clicks);
    }

    [XEventsFact]
    public void Escape_opens_the_pause_window_on_a_running_game_and_closes_it_again_resuming_the_board()
    {
        var store = new MemoryPreferenceStore();
        // The static store is set before the first SetBool, which writes through it, and the scene
        // gets the same store, so both see the tutorial flag.
        SaveDataManger.Store = store;
        SaveDataManger.SetBool(Config.Sg_new_user, true); // past the tutorial: a game waits for its tap
        using var host = new RaylibHost((string?)null, 540, 960);
        using var scene = DesktopScene.Create(new AppSettings(), store, host.Audio);
        // The home panel can already be active beneath the loading screen, so the wait also needs
        // every loading panel to be inactive.
        FramesUntil(host, scene, () => UIManager.instance?.homePanel?.ActiveInHierarchy == true
            && !scene.FindAll<LoadingPanel>().Any(l => l.GameObject.ActiveInHierarchy), "the home screen");
        var ui = UIManager.instance!;
        // The game is entered by direct calls, past the level choice; only the tap to play and the
        // two Escapes are real input.
        ui.homePanel!.SetActive(false);
        ui.showGamePanel(null);
        CubeManager.instance!.init();
        GameDataManager.instance!.init();
        Frames(host, scene, 60);

        var window = XDoTool.GameWindow();
        var downs = new List<string>();
        var probe = new GameObject("Probe", scene).AddComponent<PressProbe>();
        probe.Seen = downs;
        Send(host, scene, () => CubeManager.instance.isTimeStart, $"the tap to play (presses: {string.Join("; ", downs)})",
            "mousemove", "--window", window, "270", "480", "click", "1");
        Frames(host, scene, 30);
        // Both the panel and the board's flag are checked, since a visible pause window alone
        // would not prove that the board has stopped.
        Send(host, scene, () => ui.pausePanel!.ActiveSelf && CubeManager.instance.isPause, "the pause window", "key", "Escape");
        Frames(host, scene, 30);
        Send(host, scene, () => !ui.pausePanel!.ActiveSelf && !CubeManager.instance.isPause, "the pause window to close", "key", "Escape");
        // The game still counts as started, so closing the window resumed it instead of asking for
        // another tap to play.
        Assert.True(CubeManager.instance.isTimeStart);
    }

    [XEventsFact]
    public void The_window_reopens_where_and_at_the_size_it_was_closed_with_its_icon_and_class()
    {
        var file = Path.Combine(folder, "window.json");
        var icon = Path.Combine(AppContext.BaseDirectory, "assets", "Cubes", "25.png");
        using (var host = new RaylibHost(() => null, file, icon))
        {
            var scene = BareScene();
            Frames(host, scene, 3);
            var window = XDoTool.GameWindow();
            // WM_CLASS holds two strings, the instance name and the class name, and both must
            // match.
            Assert.Contains("\"Olquade\", \"Olquade\"", XDoTool.Run("xprop", "-id", window, "WM_CLASS"));
            Assert.Contains("_NET_WM_ICON(CARDINAL)", XDoTool.Run("xprop", "-id", window, "_NET_WM_ICON"));
            // The window manager applies these requests in its own time, so frames run until
            // raylib reports the new size and position together.
            using var tool = XDoTool.Start("windowsize", window, "400", "700", "windowmove", window, "100", "50");
            FramesUntil(host, scene, () => GetScreenWidth() == 400 && GetScreenHeight() == 700
                && GetWindowPosition() == new Vector2(100, 50), "the window to move and resize");
        }
        // The values are x, y, width, height and the full-screen flag, matching the windowsize and
        // windowmove arguments above.
        Assert.Equal(new WindowPlacement(100, 50, 400, 700, false), WindowPlacement.Read(file));

        using (var host = new RaylibHost(() => null, file, icon))
        {
            Frames(host, BareScene(), 3);
            Assert.Equal((400, 700), (GetScreenWidth(), GetScreenHeight()));
            Assert.Equal(new Vector2(100, 50), GetWindowPosition());
        }
    }

    [XEventsFact]
    public void Alt_Enter_and_F11_toggle_full_screen_which_the_next_start_restores()
    {
        var file = Path.Combine(folder, "window.json");
        // Seeding the file makes the host open as a 400 by 700 window, a size that can be told
        // apart from full screen and recognised on return.
        new WindowPlacement(100, 50, 400, 700, false).Write(file);
        using (var host = new RaylibHost(() => null, file, null))
        {
            var scene = BareScene();
            Frames(host, scene, 3);
            int screenWidth = GetMonitorWidth(GetCurrentMonitor());
            var keys = new List<string>();
            new GameObject("Probe", scene).AddComponent<KeyProbe>().Seen = keys;
            // The key command names no window, so it goes to whichever has the keyboard focus; the
            // pointer is moved inside the game window first.
            using var tool = XDoTool.Start("mousemove", "--window", XDoTool.GameWindow(), "50", "50", "key", "alt+Return");
            // The wait is written out here so that the failure message is built after it, with the
            // keys, focus and pointer as they ended up.
            for (int i = 0; i < 600 && !(GetScreenWidth() == screenWidth && tool.HasExited); i++) host.RunFrame(scene);
            Assert.True(GetScreenWidth() == screenWidth,
                $"Not full screen; keys seen: {string.Join(" ", keys)}; focused {IsWindowFocused()}; pointer {GetMousePosition()}");
        }
        // Only the flag changes: the windowed rectangle is kept rather than the monitor's size, so
        // there is something to go back to.
        Assert.Equal(new WindowPlacement(100, 50, 400, 700, true), WindowPlacement.Read(file));

        using (var host = new RaylibHost(() => null, file, null))
        {
            var scene = BareScene();
            Frames(host, scene, 3);
            Assert.True(host.Placement.FullScreen);
            // This host started in full screen, so the 400 by 700 it returns to can only come from
            // the file.
            Send(host, scene, () => GetScreenWidth() == 400 && GetScreenHeight() == 700, "the window back at its size", "key", "F11");
        }
        Assert.False(WindowPlacement.Read(file)!.Value.FullScreen);
    }

    /// <summary>
    /// Logs each press with its position and the UI object under it, found by turning the screen
    /// point into a world point for the hit test. The name is blank when nothing is hit.
    /// </summary>
    private sealed class PressProbe : Component
    {
        /// <summary>
        /// Assigned after AddComponent; while it is null, presses go unrecorded and the hit test is
        /// not run.
        /// </summary>
        public List<string>? Seen;

        protected override void Update()
        {
            var input = Scene.Input;
            if (input.PointerDownThisFrame)
                Seen?.Add($"{input.PointerPosition} on {Scene.Ui.HitTest(Scene.Camera.ScreenToWorld(input.PointerPosition))?.GameObject.Name}");
        }
    }

    /// <summary>
    /// Adds a key's name in every frame that reports it down, so the list can hold repeats.
    /// </summary>
    private sealed class KeyProbe : Component
    {
        public List<string>? Seen;

        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Scene.Input.IsKeyDown(key)) Seen?.Add(key.ToString());
        }
    }

    /// <summary>Sends one xdotool command and runs frames until <paramref name="done"/>.</summary>
    private static void Send(RaylibHost host, Scene scene, Func<bool> done, string what, params string[] args)
    {
        using var tool = XDoTool.Start(args);
        // Waiting for the exit keeps one command from overlapping the next one sent.
        FramesUntil(host, scene, () => done() && tool.HasExited, what);
    }

    private static void Frames(RaylibHost host, Scene scene, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame(scene);
    }

    private static void FramesUntil(RaylibHost host, Scene scene, Func<bool> condition, string what)
    {
        // The condition is tested before each frame, so one that already holds runs none, and once
        // more after the last frame for the assertion.
        for (int i = 0; i < 600 && !condition(); i++) host.RunFrame(scene);
        Assert.True(condition(), "Gave up waiting for " + what);
    }

    /// <summary>
    /// Each call builds its own in-memory store and scripted services, so bare scenes share no
    /// preferences.
    /// </summary>
    private Scene BareScene() => new(new SceneServices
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
        Assets = new AssetLibrary(folder),
        Http = new HttpService(),
    });
}
