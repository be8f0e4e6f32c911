/*
 * Buys theme pieces on the package screen's theme tab and checks what each purchase costs, which
 * piece it adds and what a finished picture sets off. Each test prepares the stored progress
 * through the fixture's prefs callback, which runs before the scene is built, then presses the
 * real buttons and steps the host through the reveal. Outcomes are read from the store, where
 * pz_have lists a theme's owned piece indices and pz_finish, pz_unlock and pz_use hold its
 * progress and the look in use, and from the labels, panels and board sprites. A finished picture
 * runs a chain of finish, next theme, cash reward and released close lock, so the waits between
 * asserts pick out stages of that chain.
 */
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Collections;

/// <summary>Buying theme pieces on the composed game's theme tab: prices, the random missing piece, the guidance,
/// finishing a theme and switching its look on the board.</summary>
public class ThemePuzzleTests
{
    private const string Theme1 = "theme_1";

    private static string Price(Olquade.Engine.UI.Button button) =>
        button.GameObject.Find("Price")!.GetComponent<Olquade.Engine.UI.Label>()!.Text;

    private static int[] Owned(string id) => SaveDataManger.GetIntArray(Config.pz_have + id);

    [Fact]
    public void Each_gold_purchase_raises_the_gold_price_and_video_pieces_do_not_and_exact_gold_buys()
    {
        // One piece of four is owned, which leaves room for exactly the three purchases below:
        // gold, video, gold.
        using var f = new CollectionsFixture(gold: 1000, prefs: () => SaveDataManger.SetIntArray(Config.pz_have + Theme1, [0]));
        f.OpenFromHome();
        var themes = f.Themes;
        Assert.Equal("100", Price(themes.gold_btn!));
        f.Tap(themes.gold_btn!);
        f.Host.Step(3f);
        Assert.Equal(900, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.Equal("120", Price(themes.gold_btn!));

        Ads.Videos.Watch(f.Host, () => f.Tap(themes.adfrag_btn!));
        f.Host.Step(3f);
        Assert.Equal(3, Owned(Theme1).Length);
        // Three pieces are owned by now, but only one was bought with gold, so the price stays at
        // its second step instead of following the piece count.
        Assert.Equal("120", Price(themes.gold_btn!));

        // Leaves exactly 120 gold, the current price, so the next press tests the boundary where
        // the gold just suffices.
        GameDataManagerSub(900 - 120);
        Assert.True(themes.gold_btn!.GameObject.ActiveSelf);
        f.Tap(themes.gold_btn!);
        Assert.Equal(0, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.False(themes.gold_btn!.GameObject.ActiveSelf);
        Assert.True(themes.nogold_btn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Spends through the game's own manager instead of writing the store, so the running game
    /// takes part in the change.
    /// </summary>
    private static void GameDataManagerSub(int gold) => Olquade.Board.GameDataManager.instance!.subGold(gold);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_piece_bought_is_a_missing_one_until_the_picture_is_whole(int seed)
    {
        using var f = new CollectionsFixture(frag: 50, seed: seed, prefs: () =>
        {
            // The first theme has to be finished and the second unlocked for the screen to open on
            // page 1, where the pieces are bought.
            SaveDataManger.SetBool(Config.pz_finish + Theme1, true);
            SaveDataManger.SetBool(Config.pz_unlock + "theme_2", true);
            SaveDataManger.SetIntArray(Config.pz_have + "theme_2", [0]);
        });
        f.OpenFromHome();
        Assert.Equal(1, f.ThemePager.targetIndex);
        for (int i = 0; i < 7; i++)
        {
            f.Tap(f.Themes.frag_btn!);
            // Each reveal is stepped out before the next press. The count below needs all seven
            // presses to buy: one owned piece plus seven makes eight.
            f.Host.Step(2.5f);
        }
        var owned = Owned("theme_2");
        // A piece bought twice would lower the distinct count below eight. With eight of nine
        // owned, Single then finds the one index left, and fails if there is not exactly one.
        Assert.Equal(8, owned.Distinct().Count());
        int missing = Enumerable.Range(0, 9).Single(k => !owned.Contains(k));

        f.Tap(f.Themes.frag_btn!);
        // New pieces are appended to the stored list, so its last entry is the one just bought,
        // and it must be the only one that was missing.
        Assert.Equal(missing, Owned("theme_2")[^1]);
    }

    [Fact]
    public void A_gold_purchase_during_the_first_package_guidance_does_nothing()
    {
        // The fixture starts the first picture with pieces 0 and 3 of four, so two fragments are
        // just enough to finish it.
        using var f = new CollectionsFixture(gold: 1000, frag: 2);
        f.Ui.IsFirstPackage = true;
        f.OpenFromHome();
        Assert.True(f.Themes.NewUserMask!.ActiveSelf);
        f.Tap(f.Themes.gold_btn!);
        f.Host.Step(3f);
        Assert.Equal(1000, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.Equal([0, 3], Owned(Theme1));

        f.Tap(f.Themes.frag_btn!);
        f.Host.Step(3f);
        f.Tap(f.Themes.frag_btn!);
        f.Host.Step(6f);
        Assert.False(f.Themes.NewUserMask!.ActiveSelf);
        Assert.True(SaveDataManger.GetBool(Config.pz_finish + Theme1));
        // The next theme does not pull the pager along here: the finished first picture stays in
        // view.
        Assert.Equal(0, f.ThemePager.targetIndex);
        Assert.True(f.Ui.cashRewardPanel!.ActiveSelf);

        // The guidance lasts until its cash reward is taken, which stands in front of the package screen.
        Assert.True(f.Ui.cashRewardPanel!.Transform.GetSiblingIndex() > f.Ui.PackagePanel!.Transform.GetSiblingIndex());
        Assert.True(f.Ui.IsFirstPackage);
    }

    [Fact]
    public void A_page_turn_shows_the_pieces_of_the_picture_in_view()
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        Assert.Equal(("2", "/4"), (f.Themes.cashHaveCountText!.Text, f.Themes.cashNeedCountText!.Text));
        // Half a page is beyond the pager's forward threshold, so the swipe turns to the second
        // picture.
        f.Swipe(f.ThemePager, 0.5f);
        Assert.Equal(1, f.ThemePager.targetIndex);
        // The second picture is still locked: none of its nine pieces is owned.
        Assert.Equal(("0", "/9"), (f.Themes.cashHaveCountText!.Text, f.Themes.cashNeedCountText!.Text));
    }

    [Fact]
    public void The_guidance_ends_when_its_cash_reward_is_taken_and_the_package_screen_closes()
    {
        using var f = new CollectionsFixture(gold: 1000, frag: 2);
        // As the first puzzle piece leaves it: the guidance on, with its hand on the game screen's package button.
        f.Ui.IsFirstPackage = true;
        Olquade.Screens.GamePanel.instance!.NewUserPackage!.SetActive(true);
        f.OpenFromHome();
        f.Tap(f.Themes.frag_btn!);
        f.Host.Step(3f);
        f.Tap(f.Themes.frag_btn!);
        f.Host.Step(6f);
        var reward = f.Ui.cashRewardPanel!.GetComponent<Olquade.Rewards.CashRewardPanel>()!;
        Assert.True(reward.GameObject.ActiveSelf);

        f.Host.Step(1f);
        f.Tap(reward.normalButton!);
        // No close button is pressed: taking the reward must end the guidance and close the
        // package screen by itself.
        f.Host.StepUntil(() => !f.Ui.PackagePanel!.ActiveSelf, "the package screen to close", 300);
        Assert.False(f.Ui.IsFirstPackage);
        Assert.False(Olquade.Screens.GamePanel.instance!.NewUserPackage!.ActiveSelf);
        Assert.True(Olquade.Collections.PackageManager.instance!.canClose);
        Assert.False(f.Ui.cashRewardPanel!.ActiveSelf);
    }

    /// <summary>The count labels go with the page in view: the finished first picture keeps its own 4/4 while the
    /// second theme opens behind it; after a later theme the screen turns to the new one and shows its 1/9.</summary>
    [Theory]
    [InlineData("theme_1", "theme_2", 1, "4", "/4")]
    [InlineData("theme_2", "theme_3", 2, "1", "/9")]
    public void Finishing_a_theme_unlocks_the_next_pays_one_package_reward_and_dresses_the_board(string theme, string next, int nextPage,
        string have, string need)
    {
        using var f = new CollectionsFixture(frag: 50, prefs: () =>
        {
            // Finishes each theme before the one under test and unlocks its successor. For theme_1
            // nextPage is 1, so the loop does not run.
            for (int i = 1; i < nextPage; i++)
            {
                SaveDataManger.SetBool(Config.pz_finish + "theme_" + i, true);
                SaveDataManger.SetBool(Config.pz_unlock + "theme_" + (i + 1), true);
            }
            // The first picture is 2 by 2 and the second 3 by 3. Storing n * n - 1 indices, 0 to 2
            // or 0 to 7, leaves one piece missing, so a single purchase finishes the picture.
            int n = theme == "theme_1" ? 2 : 3;
            SaveDataManger.SetIntArray(Config.pz_have + theme, Enumerable.Range(0, n * n - 1).ToArray());
        });
        f.OpenFromHome();
        f.Tap(f.Themes.frag_btn!);
        // At this point the finish is stored and the board already wears the new look, while the
        // close lock is still shut because the next theme and the reward are to come.
        f.Host.Step(3.5f);
        Assert.True(SaveDataManger.GetBool(Config.pz_finish + theme));
        Assert.Equal(theme, SaveDataManger.GetString(Config.pz_use));
        Assert.Equal("Backgroud/BG_" + theme, f.Board.BG1!.Sprite!.Name);
        Assert.False(f.Manager.canClose);

        f.Host.Step(4f);
        Assert.True(SaveDataManger.GetBool(Config.pz_unlock + next));
        Assert.Equal([0], Owned(next));
        Assert.True(f.Ui.cashRewardPanel!.ActiveSelf);
        Assert.True(f.Manager.canClose);
        // After the first theme the pager stays on page 0; after theme_2 it has turned to page 2,
        // the page of theme_3.
        Assert.Equal(nextPage == 1 ? 0 : nextPage, f.ThemePager.targetIndex);
        Assert.Equal((have, need), (f.Themes.cashHaveCountText!.Text, f.Themes.cashNeedCountText!.Text));
    }

    [Fact]
    public void Finishing_the_last_theme_unlocks_nothing_and_pays_nothing()
    {
        using var f = new CollectionsFixture(frag: 50, prefs: () =>
        {
            for (int i = 1; i <= 5; i++)
            {
                SaveDataManger.SetBool(Config.pz_finish + "theme_" + i, true);
                SaveDataManger.SetBool(Config.pz_unlock + "theme_" + (i + 1), true);
            }
            // Indices 0 to 23 are owned, so the one purchase below finishes the sixth and last
            // picture.
            SaveDataManger.SetIntArray(Config.pz_have + "theme_6", Enumerable.Range(0, 24).ToArray());
        });
        f.OpenFromHome();
        Assert.Equal(5, f.ThemePager.targetIndex);
        f.Tap(f.Themes.frag_btn!);
        f.Host.Step(8f);
        Assert.True(SaveDataManger.GetBool(Config.pz_finish + "theme_6"));
        Assert.False(f.Ui.cashRewardPanel!.ActiveSelf);
        // With no next theme and no reward to wait for, the lock must still open, or the screen
        // could not be closed.
        Assert.True(f.Manager.canClose);
        f.Close();
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void Turning_a_look_off_stores_base_and_the_board_shows_its_base_sprites_at_once()
    {
        using var f = new CollectionsFixture(prefs: () =>
        {
            SaveDataManger.SetBool(Config.pz_finish + Theme1, true);
            SaveDataManger.SetString(Config.pz_use, Theme1);
        });
        f.PlayGame();
        var board = f.Board;
        Assert.Equal("Backgroud/BG_theme_1", board.BG1!.Sprite!.Name);
        f.OpenFromGame();
        f.ThemePager.SetPositionFromIndex(0, false, null);
        // The button named use_btn is the one shown while the look is on, and pressing it turns
        // the look off; unuse_btn then takes its place and turns it on again. Tap fails on a
        // hidden button, so the exchange is checked too.
        f.Tap(f.Themes.use_btn!);
        Assert.Equal(ThemesBarBase, SaveDataManger.GetString(Config.pz_use));
        Assert.Same(board.baseBGSprite, board.BG1.Sprite);
        Assert.Same(board.baseGroupSprite, board.BG2!.Sprite);
        // Each cell background is compared, since the look covers the cells as well as the two
        // large backgrounds.
        Assert.All(board.cubeItemBGList.Values, bg => Assert.Same(board.baseCubeBgSprite, bg.cellSprite!.Sprite));

        f.Tap(f.Themes.unuse_btn!);
        Assert.Equal(Theme1, SaveDataManger.GetString(Config.pz_use));
        Assert.Equal("Backgroud/BG_theme_1", board.BG1.Sprite!.Name);
    }

    /// <summary>The last piece lands and the light sweeps the whole picture for a second: a second press on the
    /// buying button and on the close button in that second do nothing; the price is taken once, the next theme
    /// opens with its first piece, its cash reward opens, and the screen closes afterwards.</summary>
    [Theory]
    [InlineData(true, 1000 - 100, 5)]
    [InlineData(false, 1000, 5 - 1)]
    public void Presses_during_a_completion_sweep_take_nothing_and_the_screen_closes_after_it(bool withGold, int goldLeft, int fragLeft)
    {
        using var f = new CollectionsFixture(gold: 1000, frag: 5, settings: new Olquade.Composition.GameSettings { AdTestMode = false },
            prefs: () => SaveDataManger.SetIntArray(Config.pz_have + Theme1, [0, 1, 3]));
        f.OpenFromHome();
        var buy = withGold ? f.Themes.gold_btn! : f.Themes.frag_btn!;
        // Positions are kept now because the later presses go through TapAt, which presses a point
        // whether or not a button is still shown there.
        var buyAt = buy.Transform.Position;
        var closeAt = f.Panel.closeButton!.Transform.Position;
        var frame = f.Themes.CurrentPage!.puzzleBG!;
        f.Tap(buy);
        // The frame gets a material only for the sweep, so a non-null one marks the moment the
        // extra presses must fall in.
        f.Host.StepUntil(() => frame.Material != null, "the light sweep over the whole picture", 600);

        f.TapAt(buyAt);
        f.TapAt(closeAt);
        f.Host.Step(0.3f);
        f.TapAt(buyAt);
        Assert.True(f.IsOpen);

        f.Host.StepUntil(() => f.Ui.cashRewardPanel!.ActiveSelf, "the package cash reward", 900);
        // One purchase has been paid: 100 gold with the fragments untouched, or one fragment with
        // the gold untouched.
        Assert.Equal((goldLeft, fragLeft), (SaveDataManger.GetInt(Config.Sg_gold), SaveDataManger.GetInt(Config.Sg_frag)));
        Assert.Equal([0], Owned("theme_2"));
        Assert.True(SaveDataManger.GetBool(Config.pz_finish + Theme1));
        // The reward can open before the close lock is released, so the lock is waited for
        // separately; closing earlier would do nothing.
        f.Host.StepUntil(() => f.Manager.canClose, "the next theme's first piece to dissolve in", 600);

        var reward = f.Ui.cashRewardPanel!.GetComponent<Olquade.Rewards.CashRewardPanel>()!;
        f.Host.Step(1f);
        f.Tap(reward.normalButton!);
        f.Host.StepUntil(() => !f.Ui.cashRewardPanel!.ActiveSelf, "the cash reward to close", 600);
        f.Close();
        Assert.False(f.IsOpen);
    }

    private const string ThemesBarBase = Olquade.Collections.ThemesBar.BaseLook;
}
