using Olquade.Board;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Rewards;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Tasks;

/// <summary>
/// The composed game for the daily tasks: started at a chosen local time on the home screen, or continuing a
/// saved board and playing it. Today's tasks can be laid out in the store before the game starts.
/// </summary>
internal sealed class TaskGame : IDisposable
{
    /// <summary>The day of the month the default clock (5 January, 10:00) shows.</summary>
    public const int StartDay = 5;

    private readonly RewardGame? playing;

    /// <summary>The game on the home screen, its clock set to <paramref name="now"/> before the first frame.</summary>
    public TaskGame(DateTime now, Action? beforeBuild = null, string language = "English")
    {
        Game = new GameSceneFixture(beforeBuild: beforeBuild);
        Game.Host.Clock.Now = now;
        Game.Host.SystemInfo.Language = language;
        Game.Started();
    }

    /// <summary>A saved board continued and played: Play on the home screen and the tap to start.</summary>
    /// <param name="cubes">The saved board: (column, row, number, carries a puzzle piece).</param>
    public TaskGame((int x, int y, int number, bool puzzle)[] cubes, Action? beforeBuild = null)
    {
        playing = new RewardGame(cubes, beforeBuild: beforeBuild).Playing();
        Game = playing.Game;
    }

    public GameSceneFixture Game { get; }
    public TaskDataManager Tasks => TaskDataManager.instance!;
    public TaskTip Tip => TaskTip.instance!;
    public TaskPanel List => GameSceneFixture.Behaviour<TaskPanel>(Game.Ui.TaskPanel);
    public CashRewardPanel Cash => GameSceneFixture.Behaviour<CashRewardPanel>(Game.Ui.cashRewardPanel);
    public GamePanel Hud => GameSceneFixture.Behaviour<GamePanel>(Game.Ui.gamePanel);
    public CubeManager Board => Game.Board;

    public static string[] Today => SaveDataManger.GetStringArray(Config.task_today_list);
    public static int DrawDay => SaveDataManger.GetInt(Config.task_refresh);
    public static string State(int slot) => TaskDataManager.getState(slot);
    public static int Value(int slot) => TaskDataManager.getValueCount(slot);
    public static int Finished(string id) => SaveDataManger.GetInt(Config.task_finish_count + id);

    /// <summary>Today's list as if drawn on <paramref name="day"/>, with each slot's state and progress.</summary>
    public static void LayOut(int day, string[] ids, string[] states, int[] values)
    {
        SaveDataManger.SetInt(Config.task_refresh, day);
        SaveDataManger.SetStringArray(Config.task_today_list, ids);
        for (int slot = 1; slot <= 3; slot++)
        {
            SaveDataManger.SetString(Config.task_state + slot, states[slot - 1]);
            SaveDataManger.SetInt(Config.task_value_count + slot, values[slot - 1]);
        }
    }

    /// <summary>Marks rows as completed as often as they may be, so no draw takes them.</summary>
    public static void UsedUp(params (string id, int count)[] rows)
    {
        foreach (var (id, count) in rows) SaveDataManger.SetInt(Config.task_finish_count + id, count);
    }

    public PuzzleRewardPanel Puzzle => playing!.Puzzle;

    public void Drag((int x, int y) from, (int x, int y) to) => playing!.Drag(from, to);

    public void Until(Func<bool> condition, string what) => Game.Host.StepUntil(condition, what, 1200);

    public void Dispose() => Game.Dispose();
}
