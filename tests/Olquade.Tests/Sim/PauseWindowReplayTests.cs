/*
 * Drives the composed game through a GameDriver that records while a bot plays, then presses the
 * save button in the pause window and replays the resulting file. PlayAndSave does the live half
 * and returns the file with the end state; the test loads the file, compares the two and hands it
 * to Replayer. Taps and key presses go through the driver too, so they become part of the
 * recording. The store must be prepared before the driver starts.
 */
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Replays;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Sim;

namespace Olquade.Tests.Sim;

/// <summary>A player's game on the composed game, stepped with a busy window's uneven frame times, saved from the
/// pause window (by the mouse, or by the keyboard focus) plays back from its file to the same board, score and
/// balances; the player's ids are not in the file; without its frame times it ends elsewhere.</summary>
public class PauseWindowReplayTests
{
    /// <summary>
    /// Goes both to the recording settings and to the driver's start; the two must agree, or the
    /// file would name a seed the game was not played with.
    /// </summary>
    private const int Seed = 11;
    private const string AdvertisingId = "5d0c2a4e-7f1b-4c3a-9e2d-8b6f0a1c3d5e";

    /// <summary>Frame times of a window on a busy machine: 8 to 40 ms.</summary>
    private static float[] UnevenDeltas(int frames) =>
        Enumerable.Range(0, frames).Select(i => (float)(0.008 + new Random(i).NextDouble() * 0.032)).ToArray();

    /// <summary>
    /// Two rows cover both ways of pressing and both random settings, though not every pairing.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, Replay.SystemRandom)]
    public void A_game_saved_from_the_pause_window_plays_back_to_the_same_end(bool keyboard, string? random)
    {
        var folder = SimRuns.Folder("pause-replay");
        var (file, live) = PlayAndSave(folder, keyboard, random);
        var text = File.ReadAllText(file);
        Assert.DoesNotContain(AdvertisingId, text);
        Assert.DoesNotContain("17676000009876", text);

        var saved = Replay.Load(file);
        // The live state is read some frames after the save, so this also shows that nothing moved
        // on behind the pause window.
        Assert.Equal(live, saved.End);
        Assert.True(saved.UnpackDeltas()!.Distinct().Count() > 100, "the frame times were uneven");
        // The press that triggered the save is itself in the file, within its last 60 frames.
        Assert.Contains(saved.Events, e => e.Kind == (keyboard ? InputEvent.KeyDown : InputEvent.Down) && e.Frame > saved.EndFrame - 60);

        var back = Replayer.Play(saved);
        Assert.Null(back.Failure);
        Assert.Equal(saved.EndFrame, back.Frames);
        Assert.Equal(saved.End, back.End);

        // The control: if dropping the frame times still gave the same end, the match above would
        // say nothing about them.
        Assert.NotEqual(saved.End, Replayer.Play(saved with { Deltas = null }).End);
    }

    /// <summary>A bot plays a minute and more, then the pause window saves the game; the file and where the game stood.</summary>
    private static (string File, EndState? Live) PlayAndSave(string folder, bool keyboard, string? random)
    {
        // 60 * 600 is 36,000 frame times, well above the 17,500 frames that 140 seconds of play
        // would take at 8 ms each.
        using var driver = new GameDriver { Deltas = UnevenDeltas(60 * 600), Random = random, Recording = new RecordingSettings(folder, Seed, random) };
        driver.Prepare(store =>
        {
            store.SetString(DesktopIdentity.AdvertisingIdKey, AdvertisingId);
            store.SetString(ConstConfig.LocalUserId, "17676000009876");
        });
        driver.Start(SessionPlan.FirstDay.AddHours(9), Seed);
        var bot = new Bot(driver, new BotPolicy(BoardStyle.Greedy, VideoHabit.Half), new Random(4));
        bot.PlaySession(60);
        // The bot may stop with a window or an ad open, so it gets up to 40 more short turns to
        // return to a free board.
        for (int i = 0; i < 40 && !OnTheBoard(driver.Game!); i++) bot.PlaySession(2);
        Assert.True(OnTheBoard(driver.Game!), "the player is on the board, no window open");
        Assert.True(driver.Game!.Data.score > 0, "the player has merged");

        var pause = driver.Game.Ui.pausePanel!;
        var panel = pause.GetComponent<PausePanel>()!;
        if (keyboard)
        {
            Press(driver, Key.Escape);
            // At 8 to 40 ms a frame, 40 frames give the window 0.32 to 1.6 seconds to open before
            // the next input.
            driver.Frames(40);
            Assert.True(pause.ActiveSelf);
            // Three steps down reach the save button. The count follows the window's focus order,
            // so adding or moving a button there changes it.
            for (int i = 0; i < 3; i++) Press(driver, Key.Down);
            Assert.Same(panel.SaveReplayButton, driver.Game.Host.Scene.Ui.Focus.Focused);
            Press(driver, Key.Enter);
        }
        else
        {
            Tap(driver, driver.Game.Hud.PauseButton!);
            driver.Frames(40);
            Assert.True(pause.ActiveSelf);
            Tap(driver, panel.SaveReplayButton!);
        }
        driver.Frames(1);

        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.True(panel.SavedLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal("ReplaySaved", panel.SavedLabel.Term);
        // The label names only the last folder and the file, not the full path.
        Assert.Equal(Path.GetFileName(folder) + "/" + Path.GetFileName(file),
            panel.SavedLabel.GameObject.GetComponent<LocalizationParameters>()!.Values["File"]);
        return (file, driver.End());
    }

    /// <summary>
    /// Everything that could keep a tap from reaching the pause button must be out of the way,
    /// including an ad, a finished game or a button that is hidden or cannot be pressed.
    /// </summary>
    private static bool OnTheBoard(SimGame game) =>
        game.Ready && game.Ui.gamePanel!.ActiveSelf && !game.Ui.AnyWindowOpen && game.AdScreen is not { IsShowing: true }
        && !game.Board.isPause && !game.Board.isGameOver && game.Board.getCanTouch()
        && game.Hud.PauseButton is { CanPress: true } button && button.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Press and release each get a frame of their own, stamped with the driver's current frame so
    /// that playback repeats them at the same point.
    /// </summary>
    private static void Press(GameDriver driver, Key key)
    {
        driver.Apply(new InputEvent { Frame = driver.Frame, Kind = InputEvent.KeyDown, Code = key.ToString() });
        driver.Frames(1);
        driver.Apply(new InputEvent { Frame = driver.Frame, Kind = InputEvent.KeyUp, Code = key.ToString() });
        driver.Frames(1);
    }

    private static void Tap(GameDriver driver, Button button)
    {
        driver.PointerDown(button.Transform.Position);
        driver.Frames(1);
        // The position is read again, so the release follows a button that moved during the frame.
        driver.PointerUp(button.Transform.Position);
        driver.Frames(1);
    }
}
