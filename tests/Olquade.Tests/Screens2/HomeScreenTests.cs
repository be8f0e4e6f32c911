/*
 * Drives the home screen through GameSceneFixture, mostly by clicking its buttons and then
 * stepping the headless host by the length of the fades. Tests that need a saved board first run
 * SavedGame on an in-memory store and build a second fixture on the same store, which stands for
 * the next run of the app. Others seed stored values before the build, or listen to the data
 * manager's broadcasts to see when, and how often, a game's data starts.
 */
using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>The home screen in the composed game: play goes back to a saved board or opens the level choice,
/// a new player is handed to the tutorial game, and the balances and red point follow the data.</summary>
public class HomeScreenTests
{
    private static HomePanel Home(GameSceneFixture f) => GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel);

    /// <summary>A game played in an earlier run of the app on <paramref name="store"/>, saved with a score of 12.</summary>
    private static string[] SavedGame(IPreferenceStore store)
    {
        // This fixture is disposed on return while the caller keeps the store, so a later fixture
        // on it finds only what was saved.
        using var earlier = new GameSceneFixture(store: store).Started();
        earlier.PlayNewGame();
        earlier.Data.addScore(12);
        earlier.Data.saveGameData();
        return earlier.Cubes();
    }

    [Fact]
    public void Play_with_a_saved_board_fades_home_out_then_restores_the_board_and_starts_its_data_after_the_cut()
    {
        using var store = SqlitePreferenceStore.InMemory();
        var saved = SavedGame(store);
        using var f = new GameSceneFixture(store: store).Started();
        // Loading the scene does not restore the board; that waits for the play button.
        Assert.Empty(f.Cubes());
        var home = f.Ui.homePanel!;
        var timeResets = new List<string>();
        // Subscribed after the start-up frames, so the list holds only the TIME broadcasts that
        // pressing play causes.
        f.Data.GameDataDelegate += (type, value) => { if (type == DataType.TIME) timeResets.Add(value); };

        Home(f).PlayButton!.Click();
        f.Host.Step(0.3f);
        Assert.False(home.ActiveSelf);
        Assert.Equal(0f, home.GetComponent<FadeGroup>()!.Alpha);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
        // At 0.3 s the cubes are already back but the data has not started; its TIME broadcast
        // comes only after the curtain time stepped below. Swapping these two stages would fail
        // here.
        Assert.Equal(saved, f.Cubes());
        Assert.Empty(timeResets);

        f.Host.Step(f.Ani.curtainMoveUp_t);
        Assert.Equal(["1"], timeResets);
        Assert.Equal(12, f.Data.score);
    }

    [Fact]
    public void Play_without_a_saved_board_opens_the_level_choice_over_the_home_screen()
    {
        using var f = new GameSceneFixture().Started();
        var home = f.Ui.homePanel!;

        Home(f).PlayButton!.Click();
        Assert.True(f.Ui.levelChoosePanel!.ActiveSelf);
        f.Host.Step(1f);
        Assert.True(home.ActiveSelf);
        Assert.Equal(1f, home.GetComponent<FadeGroup>()!.Alpha);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
    }

    [Fact]
    public void A_second_play_press_while_home_fades_out_starts_the_game_once()
    {
        using var store = SqlitePreferenceStore.InMemory();
        SavedGame(store);
        using var f = new GameSceneFixture(store: store).Started();
        int timeResets = 0;
        f.Data.GameDataDelegate += (type, _) => { if (type == DataType.TIME) timeResets++; };

        Home(f).PlayButton!.Click();
        // 0.1 s is inside the 0.3 s fade, so the second click lands while the first is still being
        // carried out. Two accepted clicks would give two TIME broadcasts.
        f.Host.Step(0.1f);
        Home(f).PlayButton!.Click();
        f.Host.Step(0.3f + f.Ani.curtainMoveUp_t + 0.5f);
        Assert.Equal(1, timeResets);
    }

    [Fact]
    public void A_new_player_is_handed_to_the_tutorial_game_at_the_first_start_level()
    {
        // Started is held back here because its first frames start the tutorial game; the level
        // has to be set before them to reach the board as nowMax 7.
        using var f = new GameSceneFixture(tutorialDone: false);
        f.Data.level_num_1 = 7;
        f.Started();

        Assert.False(f.Ui.homePanel!.ActiveSelf);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
        Assert.Equal(7, f.Board.nowMax);
        Assert.NotEmpty(f.Board.cubeItemList);
    }

    [Fact]
    public void Balances_show_when_home_opens_gold_follows_the_broadcast_and_the_red_point_follows_the_package_check()
    {
        // The fixture points SaveDataManger at the host's store before it runs this callback, so
        // the balances are in place when the screens are built.
        using var f = new GameSceneFixture(beforeBuild: () =>
        {
            SaveDataManger.SetInt(Config.Sg_gold, 40);
            SaveDataManger.SetInt(Config.cash_number, 2500);
        }).Started();
        var home = Home(f);
        Assert.Equal(("40", "2500"), (home.GoldText!.Text, home.CashText!.Text));
        Assert.Same(home.CashText, f.Ui.HomePanel_cashText);
        Assert.Equal(HomePanel.PlayButtonScale, home.PlayButton!.Transform.LocalScale.X);

        f.Data.addGold(25);
        Assert.Equal("65", home.GoldText.Text);

        // Raises the broadcast by hand, so the red point is tested without running the package
        // check itself.
        f.Data.GameDataDelegate!(DataType.PACKAGEPOINT, GameDataManager.Show);
        Assert.True(home.packageRedPoint!.ActiveSelf);
        f.Data.GameDataDelegate!(DataType.PACKAGEPOINT, GameDataManager.Hide);
        Assert.False(home.packageRedPoint.ActiveSelf);
    }

    [Fact]
    public void Home_buttons_report_their_events_and_the_package_button_opens_the_package_screen()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        // Tap goes through the pointer, which the loading screen blocks, so the test waits until
        // that screen has gone.
        f.Host.Step(2f);
        var home = Home(f);

        f.Tap(home.PackageButton!);
        Assert.True(f.Ui.PackagePanel!.ActiveSelf);
        f.WaitForEvent("1221");
        // Closes the package screen again so that it does not cover the play button for the next
        // tap.
        f.Ui.PackagePanel.SetActive(false);
        f.Tap(home.PlayButton!);
        f.WaitForEvent("1002");
        // Gives a duplicate report time to arrive before the count is taken.
        f.Settle();
        Assert.Equal(1, f.EventIds().Count(id => id == "1002"));
    }
}
