/*
 * Plays the game through KeyboardDrive and checks that a key reaches the right receiver: a held
 * cube first, then the top window, then the game itself. Most waits are for the board to be idle,
 * because a key sent while a cube is still moving home would test something else. The language
 * test goes through the pause and settings windows and compares the task texts on screen with the
 * Indonesian task file.
 */
using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>The game screen's window buttons and the tutorial's skip button answer keys; a language switched
/// during a run rewrites the daily tasks' texts at once.</summary>
public class HudKeysTests
{
    /// <summary>
    /// The rows carry panel names, not panels, because the panels exist only once a test has built
    /// its fixture.
    /// </summary>
    public static TheoryData<Key, string> WindowKeys => new()
    {
        { Key.T, nameof(UIManager.TaskPanel) },
        { Key.G, nameof(UIManager.PackagePanel) },
        { Key.B, nameof(UIManager.WithdrawPanel) },
    };

    /// <summary>
    /// The last arm takes any other name, so a panel added to WindowKeys needs its own arm here or
    /// its row would look at WithdrawPanel.
    /// </summary>
    private static GameObject Window(GameSceneFixture f, string name) => name switch
    {
        nameof(UIManager.TaskPanel) => f.Ui.TaskPanel!,
        nameof(UIManager.PackagePanel) => f.Ui.PackagePanel!,
        _ => f.Ui.WithdrawPanel!,
    };

    [Theory]
    [MemberData(nameof(WindowKeys))]
    public void Each_window_key_opens_its_window_over_the_game_and_Escape_closes_it(Key key, string window)
    {
        using var f = KeyboardDrive.Game(beforeBuild: () => SaveDataManger.SetBool(Config.Sg_nofirst_frag, true)); // the package button shows
        f.StartWithKeys();
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the board to be idle");
        var opened = Window(f, window);

        // Not while a cube is held: the button's own rule.
        f.Press(Key.Right);
        // The arrow before only brought the cursor up; this press picks up the cube under it.
        f.Press(Key.Space);
        Assert.True(CubeTouch.instance!.HeldByKeys);
        f.Press(key);
        Assert.False(opened.ActiveSelf);
        // With a cube in hand Escape puts it back, and the wait lets it land before the same key
        // is tried again.
        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the cube to be home");

        f.Press(key);
        Assert.True(opened.ActiveSelf, $"{key} opens the {window}");
        // The top back action is what Escape goes to, so it must belong to the new window and not
        // to the game screen.
        Assert.Same(opened, f.Host.Scene.Ui.TopBackAction()!.GameObject);
        f.Host.Step(1f);
        Assert.True(f.Board.isPause || f.Board.isAnyWindowOpen(), "the window holds the board");
        f.Press(Key.Escape);
        f.Host.StepUntil(() => !opened.ActiveSelf, "Escape to close the window");
        Assert.False(f.Ui.pausePanel!.ActiveSelf, "the Escape that closed the window did not also pause");
        Assert.False(f.Board.isPause);
    }

    [Fact]
    public void Escape_skips_the_tutorial_but_with_a_cube_in_hand_only_puts_it_back()
    {
        using var f = KeyboardDrive.Game(tutorialDone: false);
        var skip = f.Hud().skipButton!;
        f.Host.StepUntil(() => f.Board.isTimeStart && skip.CanPress, "the tutorial board and its skip button", 900);

        f.Press(Key.Left); // shows the cursor on (2, 0)
        f.CursorTo(0, 0);  // the cube of the first step
        f.Press(Key.Space);
        Assert.True(CubeTouch.instance!.HeldByKeys);
        // The held cube uses up this Escape, so the skip button stays and the welcome window stays
        // shut until the next one.
        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the cube to be home");
        Assert.False(f.Ui.newUserWindow!.ActiveSelf, "putting the cube back does not also skip");
        Assert.True(skip.GameObject.ActiveSelf);

        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Ui.newUserWindow!.ActiveSelf, "the welcome window");
        Assert.False(skip.GameObject.ActiveSelf);
        f.Host.Step(1f);
        f.Press(Key.Enter); // its play button
        f.Host.StepUntil(() => SaveDataManger.GetBool(Config.Sg_new_user), "the tutorial to be done", 600);
        // All three must hold before the last Escape, or it could arrive while the game is not yet
        // ready to pause.
        f.Host.StepUntil(() => f.Hud().PauseButton!.CanPress && f.Board.getCanTouch() && !f.Board.isPause, "the game to go on");
        f.Press(Key.Escape); // now the game's own Escape: the pause
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void A_language_switched_mid_run_rewrites_the_task_tip_and_the_task_list_at_once()
    {
        using var f = KeyboardDrive.Game(localization: KeyboardDrive.PackagedTexts());
        f.StartWithKeys();
        var tip = TaskTip.instance!;
        f.Host.StepUntil(() => tip.Dialog_Box!.ActiveSelf, "the task tip introducing the task", 600);
        Assert.StartsWith("Merge", tip.TitleText!.Text);

        f.Press(Key.P);
        f.Host.Step(0.5f);
        f.Tap(f.Ui.pausePanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "SettingsButton"));
        f.Host.Step(0.6f);
        var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject.GetComponent<SettingsPanel>()!;
        f.Tap(settings.LanguageButtons[2]);
        Assert.True(tip.Dialog_Box!.ActiveSelf, "the tip is still up behind the windows");
        Assert.StartsWith("Gabungkan", tip.TitleText!.Text);
        // The marker in the task text must be replaced by a gap, over which the icon is laid a few
        // frames later.
        Assert.DoesNotContain(TaskText.Marker, tip.TitleText.Text);
        f.Host.StepFrames(3);
        Assert.True(tip.titleImage!.GameObject.ActiveSelf, "the task's icon is laid over the new text");

        f.Press(Key.Escape); // the settings
        f.Host.Step(1f);
        f.Press(Key.Escape); // the pause window
        f.Host.StepUntil(() => !f.Board.isPause && f.Board.getCanTouch(), "the game to resume");
        f.Press(Key.T);
        Assert.True(f.Ui.TaskPanel!.ActiveSelf);
        var indonesian = ConfigLoader.ParseDailyBonusList(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "DailyRewardData_Indonesian.json")));
        var today = SaveDataManger.GetStringArray(Config.task_today_list);
        var items = f.Ui.TaskPanel.GetComponentsInChildren<TaskItem>();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            // itemIndex counts from 1: item 1 reads today[0], and the id stored there picks the
            // task. Single throws if the file has that id twice or not at all.
            var content = indonesian.Single(r => r.id == today[item.itemIndex - 1]).taskContent;
            Assert.Equal(content.Replace(TaskText.Marker, TaskText.Gap, StringComparison.Ordinal), item.TitleText!.Text);
        }
    }
}
