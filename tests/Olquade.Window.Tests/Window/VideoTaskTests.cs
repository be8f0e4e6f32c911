using System.Numerics;
using Olquade.App;
using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using static Raylib_cs.Raylib;

namespace Olquade.Window.Tests.Window;

/// <summary>
/// The "watch videos" daily task in the real window, the game composed as the app composes it with the app's
/// defaults (the simulated desktop ad network with its real flow): every press is a real X click, the video counts
/// down on the network's overlay and is closed with its close button, and the task tip and the task list show the
/// count; one left early with Escape counts nothing. Each frame is a sixtieth of a second of game time, so every wait is bounded in frames.
/// </summary>
public sealed class VideoTaskTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A minute of game time: far more than a load (2 s), a video (5 s) or any window's animation.</summary>
    private const int Bound = 60 * 60;

    /// <summary>Two seconds of game time: how long a click is given to take effect before it is made again.</summary>
    private const int RetryAfter = 2 * 60;

    [XEventsFact]
    public void A_video_watched_to_its_end_on_the_overlay_counts_on_the_task_tip_and_in_the_task_list()
    {
        var store = new MemoryPreferenceStore();
        SaveDataManger.Store = store;
        var now = DateTime.Now;
        SaveDataManger.SetBool(Config.Sg_new_user, true); // past the first-play tutorial
        SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.ToText(now)); // today's check-in is done
        // The knife has had its free first use, and there is too little gold for it: a use costs a video.
        SaveDataManger.SetBool(Config.Sg_knife, true);
        SaveDataManger.SetInt(Config.Sg_gold, 0);
        // Today's tasks, drawn today: "watch 3 videos" in work, the others locked.
        SaveDataManger.SetInt(Config.task_refresh, now.Day);
        SaveDataManger.SetStringArray(Config.task_today_list, ["401", "102", "201"]);
        string[] states = ["inwork", "lock", "lock"];
        for (int slot = 1; slot <= 3; slot++)
        {
            SaveDataManger.SetString(Config.task_state + slot, states[slot - 1]);
            SaveDataManger.SetInt(Config.task_value_count + slot, 0);
        }

        using var host = new RaylibHost((string?)null, 540, 960);
        var scene = DesktopScene.Create(new AppSettings(), store, host.Audio);
        try
        {
            Play(new Driver(host, scene), scene);
        }
        finally
        {
            scene.Dispose(); // before the window closes, so no single instance outlives the game
        }
    }

    private static void Play(Driver window, Scene scene)
    {
        window.Until(() => UIManager.instance?.homePanel?.ActiveInHierarchy == true && DesktopScene.HomeTakesPresses(scene), "the home screen");
        var ui = UIManager.instance!;
        var home = ui.homePanel!.GetComponent<HomePanel>()!;
        var hud = ui.gamePanel!.GetComponent<GamePanel>()!;
        var levels = ui.levelChoosePanel!.GetComponent<LevelChoosePanel>()!;
        var tasks = TaskDataManager.instance!;
        var tip = TaskTip.instance!;

        // No saved board: Play opens the level choice, its start button starts level 5, a tap on the board plays.
        window.Click(home.PlayButton!.GameObject, () => ui.levelChoosePanel!.ActiveSelf && levels.start!.Transform.LocalScale.X > 0.99f, "the level choice");
        window.Click(levels.start!.GameObject, () => hud.tapToPlay!.GameObject.ActiveInHierarchy, "the tap to play");
        window.Click(hud.tapToPlay!.GameObject, () => CubeManager.instance!.isTimeStart, "the game to start");

        // The introduction shows the task at 0 of 3, and so does the task list.
        window.Until(() => tip.Dialog_Box!.ActiveSelf, "the task tip's introduction");
        Assert.Equal("0/3", tip.scheduleText!.Text);
        window.Until(() => !tip.Dialog_Box!.ActiveSelf, "the task tip to fold back");
        Assert.Equal("0/3", window.TaskListShows(hud));

        // The knife asks for a video once the network has one. Left early with Escape, it counts nothing.
        var overlay = scene.FindAll<SimulatedAdScreen>().Single();
        bool Loaded() => scene.Services.Ads.IsRewardedReady(ADManager.Instance!.MAX_REWARD_ID);
        window.Until(Loaded, "a rewarded video to load");
        window.Click(hud.knifeSkillButton!.GameObject, () => overlay.IsShowing, "the video");
        window.Key("Escape", () => !overlay.IsShowing, "Escape to leave the video");
        window.Until(() => !ADManager.Instance!.isLeave && Loaded(), "the next video to load");
        Assert.Equal((0, 0), (SaveDataManger.GetInt(Config.task_value_count + 1), tasks.rewardVideoCount));
        Assert.False(tip.Dialog_Box!.ActiveSelf);

        // The next one the player watches to the end of its countdown and closes with its button.
        window.Click(hud.knifeSkillButton!.GameObject, () => overlay.IsShowing, "the video");
        window.Until(() => overlay.CanClose, "the video's countdown to end");
        Assert.Equal(0, SaveDataManger.GetInt(Config.task_value_count + 1));
        window.Click(overlay.CloseButton.GameObject, () => !overlay.IsShowing, "the video to close");

        // Back in the game the tip rises with the count, and the task list shows it.
        window.Until(() => tip.Dialog_Box!.ActiveSelf && tip.scheduleText!.Text == "1/3", "the task tip to count the video");
        Assert.Equal((1, 0), (SaveDataManger.GetInt(Config.task_value_count + 1), tasks.rewardVideoCount));
        window.Until(() => !tip.Dialog_Box!.ActiveSelf, "the task tip to fold back");
        Assert.Equal("1/3", window.TaskListShows(hud));
        Assert.Equal(1, SaveDataManger.GetInt(Config.task_value_count + 1));
    }

    /// <summary>Runs the window's frames and sends real clicks at the middle of what the player presses.</summary>
    private sealed class Driver(RaylibHost host, Scene scene)
    {
        public void Until(Func<bool> condition, string what)
        {
            for (int i = 0; i < Bound && !condition(); i++) host.RunFrame(scene, Frame);
            Assert.True(condition(), "Gave up waiting for " + what);
        }

        /// <summary>Clicks the middle of <paramref name="target"/> with xdotool and runs frames until <paramref name="done"/>.
        /// As a player does, it clicks again when two seconds after a click nothing has happened: a press that lands
        /// in a frame where the board does not take touches (a row rising, cubes settling) is dropped by the game.</summary>
        public void Click(GameObject target, Func<bool> done, string what)
        {
            for (int frames = 0; frames < Bound && !done();)
            {
                var (x, y) = WindowPoint(target);
                using var tool = XDoTool.Start("mousemove", "--window", XDoTool.GameWindow(), x, y, "click", "1");
                for (; frames < Bound && !tool.HasExited; frames++) host.RunFrame(scene, Frame);
                for (int after = 0; after < RetryAfter && frames < Bound && !done(); after++, frames++) host.RunFrame(scene, Frame);
            }
            Assert.True(done(), "Gave up waiting for " + what);
        }

        /// <summary>Presses a key on the focused game window and runs frames until <paramref name="done"/>.</summary>
        public void Key(string key, Func<bool> done, string what)
        {
            using var tool = XDoTool.Start("key", key);
            Until(() => tool.HasExited && done(), what);
        }

        /// <summary>Opens the task list from the game screen's button, reads the first slot's progress, and closes it.</summary>
        public string TaskListShows(GamePanel hud)
        {
            var panel = UIManager.instance!.TaskPanel!;
            var list = panel.GetComponent<TaskPanel>()!;
            Click(hud.DailyBonusButton!, () => panel.ActiveSelf && CubeManager.instance!.isPause, "the task list");
            // The close button is pressed once the window has popped up to its size.
            Until(() => MathF.Abs(list.Content!.Transform.LocalScale.X - 1f) < 1e-3f, "the task list to pop up");
            var item = list.taskItemList.Single(i => i.itemIndex == 1);
            Until(() => item.inWorkText!.GameObject.ActiveInHierarchy, "the task list's first slot");
            string shown = item.inWorkText!.Text;
            Click(list.closeButton!.GameObject, () => !panel.ActiveSelf, "the task list to close");
            Until(() => !CubeManager.instance!.isPause, "the board to resume");
            return shown;
        }

        /// <summary>The window pixel at the middle of a screen object's rectangle.</summary>
        private (string x, string y) WindowPoint(GameObject target)
        {
            var rect = target.Rect!;
            var screen = scene.Camera.WorldToScreen(rect.TransformPoint(rect.RectMin + rect.Size / 2));
            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            var point = new Vector2(box.X + screen.X * box.Scale, box.Y + (Screen.Height - screen.Y) * box.Scale);
            return (((int)point.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ((int)point.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
