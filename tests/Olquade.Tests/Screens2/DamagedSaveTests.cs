using Olquade.Engine.Storage;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Screens2;

/// <summary>A saved game whose stored values were damaged still plays when the player presses Play: a missing
/// level is taken from the board, and an array count no list can reach reads as empty with one log line.</summary>
public class DamagedSaveTests
{
    /// <summary>A game played in an earlier run of the app on <paramref name="store"/> and saved.</summary>
    private static void SavedGame(IPreferenceStore store)
    {
        using var earlier = new GameSceneFixture(store: store).Started();
        earlier.PlayNewGame();
        earlier.Data.saveGameData();
    }

    private static int TopRow(GameSceneFixture f) =>
        f.Board.cubeItemList.Keys.Max(k => int.Parse(k.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Presses Play on the home screen and tap to play on the game screen, as the player does.</summary>
    private static void Resume(GameSceneFixture f)
    {
        f.Host.Step(2f);
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        f.Host.Step(0.3f + f.Ani.curtainMoveUp_t + 1f);
        f.Tap(GamePanel.instance!.tapToPlay!);
        f.Host.Step(0.5f);
    }

    [Fact]
    public void A_saved_game_without_its_level_takes_the_level_from_the_board_and_new_rows_come()
    {
        using var store = SqlitePreferenceStore.InMemory();
        SavedGame(store);
        store.DeleteKey(Config.Sg_now_max);
        using var f = new GameSceneFixture(store: store).Started();

        Resume(f);
        Assert.NotEmpty(f.Board.cubeItemList);
        int highest = f.Board.cubeItemList.Values.Max(c => c.number);
        Assert.Equal(Math.Max(5, highest), f.Board.nowMax);
        int top = TopRow(f);
        f.Host.Step(ConfigValue.ToFloat(f.Net.InitData.interval) + 1f);
        Assert.Equal(top + 1, TopRow(f));
    }

    [Theory]
    [InlineData("location_listStringArray")]
    [InlineData("number_listIntArray")]
    [InlineData("bl_unlock_listIntArray")]
    public void A_saved_array_count_no_list_can_reach_reads_empty_and_the_game_plays(string countKey)
    {
        using var store = SqlitePreferenceStore.InMemory();
        SavedGame(store);
        store.SetInt(countKey, 1_000_000_000);
        using var log = new LogCapture();
        using var f = new GameSceneFixture(store: store).Started();

        Resume(f);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(GamePanel.instance!.tapToPlay!.GameObject.ActiveInHierarchy);
        Assert.Contains(log.Lines, l => l.Contains(countKey) && l.Contains("reads as empty"));
        f.Host.Step(ConfigValue.ToFloat(f.Net.InitData.interval) + 1f);
        Assert.NotEmpty(f.Board.cubeItemList);
    }
}
