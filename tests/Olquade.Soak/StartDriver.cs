using System.Diagnostics;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Soak;

/// <summary>
/// Starts one composed game scene and plays a little of it as a player would: frames until a screen a player
/// can use is up (the home screen, the level choice, the board or a window on them), then presses on Play,
/// on open windows and drags on the board. Exceptions from frames are not caught. A frame that takes longer
/// than <see cref="FrameLimit"/> of wall time, or a start that shows no usable screen within
/// <see cref="StartLimit"/> of game time, is recorded in <see cref="Hang"/>.
/// </summary>
public sealed class StartDriver(Scene scene, Action<float> runFrame, Random random)
{
    public const float FrameTime = 1f / 60f;
    public static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(3);
    public const float StartLimit = 30f;

    /// <summary>Called after every frame, for a watchdog that sees frames that never return.</summary>
    public static Action? Heartbeat { get; set; }

    /// <summary>What hung, or null.</summary>
    public string? Hang { get; private set; }

    /// <summary>Press buttons in open windows too. Off for the desktop composition, whose buttons open links
    /// and e-mail with the desktop's own handler.</summary>
    public bool TapWindows { get; init; } = true;

    /// <summary>Wall time to wait for replies of a real server between frames (0: none).</summary>
    public TimeSpan PauseBetweenFrames { get; init; }

    private UIManager? Ui => UIManager.instance?.Scene == scene ? UIManager.instance : null;

    /// <summary>A screen the player can use is up.</summary>
    public bool Started => Ui is { } ui && (ui.AnyWindowOpen || ui.homePanel?.ActiveSelf == true
                                            || ui.levelChoosePanel?.ActiveSelf == true || ui.gamePanel?.ActiveSelf == true);

    /// <summary>Runs frames until the start shows a usable screen; false (and <see cref="Hang"/>) when it does not.</summary>
    public bool Start()
    {
        for (float played = 0; played < StartLimit && Hang == null; played += FrameTime)
        {
            if (Started) return true;
            Frames(1);
        }
        Hang ??= $"no usable screen after {StartLimit} s of game time (the start never ended)";
        return false;
    }

    /// <summary>Runs frames, waiting for a real server between them when asked to.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count && Hang == null; i++)
        {
            var watch = Stopwatch.StartNew();
            runFrame(FrameTime);
            Heartbeat?.Invoke();
            if (watch.Elapsed > FrameLimit) Hang = $"a frame took {watch.Elapsed.TotalSeconds:0.0} s";
            if (PauseBetweenFrames > TimeSpan.Zero) Thread.Sleep(PauseBetweenFrames);
        }
    }

    /// <summary>Some presses and drags: Play on the home screen, a random button of an open window or of the
    /// level choice, tap to play, drags of random cubes to random cells.</summary>
    public void Play(int actions)
    {
        for (int i = 0; i < actions && Hang == null; i++)
        {
            if (Ui is not { } ui) { Frames(5); continue; }
            if (ui.AnyWindowOpen) { if (TapWindows) TapOneOf(Reachable(TopWindow(ui))); }
            else if (ui.levelChoosePanel?.ActiveSelf == true) TapOneOf(Reachable(ui.levelChoosePanel));
            else if (ui.homePanel?.ActiveSelf == true) TapIfReachable(ui.homePanel.GetComponent<HomePanel>()?.PlayButton);
            else if (ui.gamePanel?.GetComponent<GamePanel>() is { } hud && ui.gamePanel.ActiveSelf)
            {
                if (IsReachable(hud.tapToPlay)) Tap(hud.tapToPlay!);
                else if (IsReachable(hud.tapToPlay2)) Tap(hud.tapToPlay2!);
                else if (random.Next(6) == 0) TapIfReachable(hud.UpButton);
                else Drag();
            }
            Frames(random.Next(5, 30));
        }
    }

    private void Drag()
    {
        if (CubeManager.instance is not { } board || board.Scene != scene) return;
        var cubes = board.cubeItemList.Values.Where(c => BoardLocation.Y(c.location) >= 0).ToList();
        if (cubes.Count == 0) return;
        var from = cubes[random.Next(cubes.Count)].Transform.Position;
        var to = board.CellPosition(BoardLocation.Of(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows)));
        Pointer(from, true);
        Frames(1);
        for (int step = 1; step <= 6; step++)
        {
            Pointer(Vector2.Lerp(from, to, step / 6f), true);
            Frames(1);
        }
        Pointer(to, false);
        Frames(2);
    }

    private void Pointer(Vector2 world, bool held) => scene.Input.SetPointer(scene.Camera.WorldToScreen(world), held);

    private void TapIfReachable(Button? button)
    {
        if (IsReachable(button)) Tap(button!);
    }

    private void TapOneOf(List<Button> buttons)
    {
        if (buttons.Count > 0) Tap(buttons[random.Next(buttons.Count)]);
    }

    private void Tap(Button button)
    {
        var at = button.Transform.Position;
        Pointer(at, true);
        Frames(1);
        Pointer(at, false);
        Frames(1);
    }

    private bool IsReachable(Button? button)
    {
        if (button is not { CanPress: true }) return false;
        for (var t = scene.Ui.HitTest(button.Transform.Position)?.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } found) return found == button;
        return false;
    }

    private List<Button> Reachable(GameObject? root) =>
        root == null || !root.ActiveInHierarchy ? [] : root.GetComponentsInChildren<Button>().Where(IsReachable).ToList();

    private static GameObject? TopWindow(UIManager ui)
    {
        GameObject? top = null;
        if (ui.WindowGroup == null) return null;
        foreach (var child in ui.WindowGroup.Transform.Children)
            if (child.GameObject.ActiveSelf) top = child.GameObject;
        return top;
    }
}
