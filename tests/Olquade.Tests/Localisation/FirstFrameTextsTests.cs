using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Tasks;

namespace Olquade.Tests.Localisation;

/// <summary>Texts that must be right on the first frame they are seen, not a frame later.</summary>
public class FirstFrameTextsTests
{
    [Fact]
    public void The_loading_screen_speaks_the_system_language_from_its_first_frame()
    {
        var table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Localization.json"));
        using var host = new HeadlessHost(localization: new JsonLocalization(table, "Indonesian"));
        SaveDataManger.Store = host.Store;
        GameScene.Build(host.Scene, new GameSettings { AdTestMode = false });
        host.StepFrames(1);
        var loading = host.Scene.FindAll<LoadingPanel>().Single();
        var title = loading.GameObject.Find("Title")!.GetComponent<Label>()!;
        Assert.True(title.GameObject.ActiveInHierarchy);
        Assert.Equal("Memuat", title.Text);
    }

    /// <summary>The tip introducing a merge task pops in with the cube's gap already in its text: on no frame
    /// does it show the raw marker.</summary>
    [Fact]
    public void The_task_tip_never_shows_the_raw_icon_marker()
    {
        using var game = new TaskGame([(0, 0, 9, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)],
            () => TaskGame.LayOut(TaskGame.StartDay, ["102", "201"], [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [1, 0, 0]));
        var tip = game.Tip;
        Assert.Contains(TaskText.Marker, game.Tasks.getDataWithIndex(1)!.taskContent);
        int shown = 0;
        for (int frame = 0; frame < 600 && shown < 120; frame++)
        {
            if (tip.Dialog_Box!.ActiveInHierarchy)
            {
                shown++;
                Assert.DoesNotContain(TaskText.Marker, tip.TitleText!.Text);
            }
            game.Game.Host.StepFrames(1);
        }
        Assert.True(shown >= 120, "the tip was shown");
    }
}
