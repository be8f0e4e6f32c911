using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>Plays the composed game with key events only, as a player at a keyboard does.</summary>
internal static class KeyboardDrive
{
    /// <summary>The game as the app composes it, with the simulated desktop ad network and its real flow
    /// (ad test mode off): a video pays when its countdown ends.</summary>
    public static GameSceneFixture Game(Action? beforeBuild = null, Olquade.Engine.Storage.IPreferenceStore? store = null, bool tutorialDone = true,
        Olquade.Engine.Platform.ILocalization? localization = null) =>
        new GameSceneFixture(tutorialDone: tutorialDone, adTestMode: false, beforeBuild: beforeBuild, store: store, localization: localization,
            ads: new DesktopAdNetwork(new DesktopAdOptions { LoadSeconds = 1f, VideoSeconds = 3f })).Started();

    /// <summary>The packaged localisation table in English, as the app loads it.</summary>
    public static JsonLocalization PackagedTexts() =>
        JsonLocalization.FromAssets(new Olquade.Engine.Assets.AssetLibrary(Path.Combine(AppContext.BaseDirectory, "assets")), "English");

    /// <summary>The keyboard focus of the top window after a key that moves nothing (Shift alone).</summary>
    public static Olquade.Engine.UI.Button? Focused(this GameSceneFixture f)
    {
        f.Press(Key.LeftShift);
        return f.Host.Scene.Ui.Focus.Focused;
    }

    public static void WaitForHome(this GameSceneFixture f)
    {
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Host.Step(0.5f);
    }

    public static void Press(this GameSceneFixture f, Key key, int framesAfter = 2)
    {
        f.Host.PressKey(key);
        f.Host.StepFrames(framesAfter);
    }

    public static BoardCursor Cursor(this GameSceneFixture f) => f.Board.GameObject.GetComponent<BoardCursor>()!;

    /// <summary>From the loading screen: Enter on play, Enter on start (the free level), Space on the tap layer.</summary>
    public static void StartWithKeys(this GameSceneFixture f)
    {
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Host.Step(0.5f);
        f.Press(Key.Enter);
        f.Host.StepUntil(() => f.Ui.levelChoosePanel!.ActiveInHierarchy, "the level choice to open");
        f.Host.Step(1f);
        f.Press(Key.Enter);
        var tap = f.Hud().tapToPlay!;
        f.Host.StepUntil(() => tap.GameObject.ActiveInHierarchy && !f.Ui.levelChoosePanel!.ActiveSelf, "the tap-to-play layer");
        f.Host.Step(1f);
        f.Press(Key.Space);
        Assert.True(f.Board.isTimeStart, "Space on the tap layer starts the countdown");
        f.Host.Step(1.5f);
    }

    /// <summary>Moves the cursor (or the group it carries) to a cell, one arrow press per cell, waiting for each
    /// carry step to glide; stops early when the held group merges on the way.</summary>
    public static void CursorTo(this GameSceneFixture f, int column, int row)
    {
        var cursor = f.Cursor();
        for (int guard = 0; guard < 30 && (cursor.column != column || cursor.row != row); guard++)
        {
            bool held = CubeTouch.instance!.HeldByKeys;
            var key = cursor.column < column ? Key.Right : cursor.column > column ? Key.Left : cursor.row < row ? Key.Up : Key.Down;
            f.Press(key, framesAfter: 8);
            if (held && !CubeTouch.instance!.HeldByKeys) return;
        }
    }

    /// <summary>Two equal cubes in different columns, the first the top cube of its column and neither linked.</summary>
    public static (CubeItem from, CubeItem to)? MergePair(this GameSceneFixture f)
    {
        var cubes = f.Board.cubeItemList.Values.Where(c => BoardLocation.Y(c.location) >= 0 && c.connectList.Count == 0).ToList();
        foreach (var a in cubes)
        {
            int ax = BoardLocation.X(a.location), ay = BoardLocation.Y(a.location);
            if (f.Board.getCubeitemWithLocation(BoardLocation.Of(ax, ay + 1)) != null) continue;
            var b = cubes.FirstOrDefault(c => c != a && c.number == a.number && BoardLocation.X(c.location) != ax);
            if (b != null) return (a, b);
        }
        return null;
    }

    /// <summary>Brings rows up with U until the board holds a cube in its top row.</summary>
    public static void RaiseWithKeys(this GameSceneFixture f)
    {
        for (int presses = 0; !f.Board.checkCubeYMax(); presses++)
        {
            Assert.True(presses < 14, "U brings the board to the top row");
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the board to be idle");
            f.ClaimRewardsWithKeys();
            f.Press(Key.U);
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the row to rise");
        }
    }

    /// <summary>Answers any reward pop-up with Enter on its focused (first) choice.</summary>
    public static void ClaimRewardsWithKeys(this GameSceneFixture f)
    {
        foreach (var window in new[] { f.Ui.cashRewardPanel, f.Ui.puzzleRewardPanel })
        {
            if (window is not { ActiveSelf: true }) continue;
            f.Host.Step(0.6f);
            f.Press(Key.Enter);
            f.Host.Step(0.2f);
            f.CloseAdWithKeys();
            f.Host.StepUntil(() => !window.ActiveSelf, "the reward pop-up to close", 900);
        }
    }

    /// <summary>When a simulated video or interstitial shows: waits until it can be closed, then Enter closes it.</summary>
    public static void CloseAdWithKeys(this GameSceneFixture f)
    {
        var screen = f.Host.Scene.FindAll<SimulatedAdScreen>().SingleOrDefault();
        if (screen is not { IsShowing: true }) return;
        f.Host.StepUntil(() => screen.CanClose, "the video's countdown", 600);
        f.Press(Key.Enter);
        Assert.False(screen.IsShowing);
    }

    public static int Stored(string key) => SaveDataManger.GetInt(key);
}
