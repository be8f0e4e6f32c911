/*
 * Plays whole games from the home screen until the clock ends them, then follows each answer to
 * the revive offer: video, gold or giving up. Lost() does the common part and returns with the
 * offer open; the tests then tap real buttons and step past the animations before reading panels,
 * board, score and saved values. Saved gold matters at one moment, since the offer decides when it
 * opens whether gold can pay. Waits on isTimeStart mark the end of a revive, because the countdown
 * runs again only then.
 */
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>A game lost to the clock in the composed game, played from the home screen: the revive offer, its
/// three answers, and the game-over window's ways on.</summary>
public class ReviveOfferTests
{
    /// <summary>
    /// The tests' own copy of the revive price. It must match the game's: 120 gold buys a revive
    /// and leaves 0, 119 does not.
    /// </summary>
    private const int Price = 120;

    /// <summary>A game started from the home screen with <paramref name="gold"/> and lost to the clock.</summary>
    private static GameSceneFixture Lost(int gold = 0)
    {
        // The gold is saved before the game is played, so it is there when the offer opens and
        // canNormal is decided. The caller disposes the fixture.
        var f = new GameSceneFixture().Started();
        SaveDataManger.SetInt(Config.Sg_gold, gold);
        f.StartFromHome();
        f.LoseByTheClock();
        return f;
    }

    /// <summary>
    /// The grey state is read from the material of the button's own image, where 1 means grey and
    /// -1 means in colour.
    /// </summary>
    private static Image GoldImage(RevivePanel r) => r.NormalButton!.GameObject.GetComponent<Image>()!;
    private static Label GoldLabel(RevivePanel r) => r.NormalButton!.GameObject.Find("Text")!.GetComponent<Label>()!;

    [Fact]
    public void The_offer_opens_two_and_a_half_seconds_after_the_clock_ends_the_game_and_holds_the_grey_board()
    {
        // LoseByTheClock is not used here, since it waits until the offer is already open and
        // would hide the delay being measured.
        using var f = new GameSceneFixture().Started();
        f.StartFromHome();
        f.RaiseToTheTop();
        // The bound allows one full interval at 60 frames a second and 120 frames more.
        f.Host.StepUntil(() => f.Board.isGameOver, "the countdown to end the game", (int)(CubeManager.interval * 60) + 120);
        // The saved game is dropped as soon as the clock runs out, before the player has answered
        // anything.
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));

        // The two steps bracket the delay: the first stops 0.2 s short of it, the second ends 0.1
        // s past it.
        f.Host.Step(CubeManager.ReviveOfferDelay - 0.2f);
        Assert.False(f.Ui.revivePanel!.ActiveSelf);
        f.Host.Step(0.3f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.True(f.Board.isPause);
        Assert.False(f.Board.isTimeStart);
        Assert.All(f.Board.cubeItemList, kv => Assert.Equal(1f, kv.Value.shader_gray));
    }

    /// <summary>
    /// Button names stand in for the buttons, because the theory data is made before any scene
    /// exists.
    /// </summary>
    public static TheoryData<string> WaysOn => new() { "RestartButton", "CloseButton" };

    [Fact]
    public void Escape_on_the_revive_offer_does_nothing_since_closing_it_gives_the_game_up()
    {
        using var f = Lost();
        // Lets the opening animation end first, so that Escape meets a fully open window and is
        // not merely lost during the pop-up.
        f.Host.Step(f.Ani.popUp_t);
        f.Host.PressKey(Olquade.Engine.Input.Key.Escape);
        // Long enough for a closing window to be gone, so a delayed reaction to the key would
        // show.
        f.Host.Step(f.Ani.popUp_t + 0.5f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void Giving_up_opens_the_game_over_window_and_its_buttons_lead_to_a_new_game_or_home(string button)
    {
        using var f = Lost();
        // Makes the score certainly above 0, so that both the text in the game-over window and the
        // later reset to 0 prove something.
        f.Data.addScore(37);
        f.Tap(f.Revive().CloseButton!);
        f.Host.Step(f.Ani.popUp_t + 0.5f);
        Assert.False(f.Ui.revivePanel!.ActiveSelf);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal(f.Data.score.ToString(), f.GameOver().ScoreText!.Text);
        Assert.True(f.Board.isPause);

        f.Tap(button == "RestartButton" ? f.GameOver().RestartButton! : f.GameOver().CloseButton!);
        // Covers the window closing and the title bar moving away, with a second to spare, before
        // the screens are checked.
        f.Host.Step(f.Ani.popUp_t + f.Ani.titleBarMoveUp_t + 1f);
        Assert.False(f.Ui.gameOverPanel.ActiveSelf);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(f.Ui.AnyWindowOpen);
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));
        if (button == "RestartButton")
        {
            Assert.True(f.Ui.levelChoosePanel!.ActiveSelf);
            f.Tap(f.Ui.levelChoosePanel.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "start"));
        }
        else
        {
            Assert.True(f.Ui.homePanel!.ActiveSelf);
            Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
            f.StartFromHome();
        }
        // The restart way stops at the level choice and still needs this tap. The way through home
        // has already made it, inside StartFromHome.
        if (button == "RestartButton") f.TapToPlay();

        // A new game that plays: a fresh board in colour, the countdown running, a score of 0.
        Assert.False(f.Board.isGameOver);
        Assert.False(f.Board.checkCubeYMax());
        Assert.All(f.Board.cubeItemList, kv => Assert.Equal(-1f, kv.Value.shader_gray));
        Assert.Equal(0, f.Data.score);
        // nowTime counts down, so a smaller value a second later shows that the clock is running.
        float before = f.Board.nowTime;
        f.Host.Step(1f);
        Assert.True(f.Board.nowTime < before);
    }

    [Fact]
    public void A_video_revive_continues_the_same_game()
    {
        using var f = Lost();
        f.Data.addScore(37);
        int score = f.Data.score, level = f.Board.nowMax;
        // A copy, because the registry itself changes as cubes are removed, fall and merge.
        var before = f.Board.cubeItemList.ToDictionary(kv => kv.Key, kv => kv.Value);

        Ads.Videos.Watch(f.Host, () => f.Tap(f.Revive().ADButton!));
        f.Host.StepUntil(() => f.Board.isTimeStart, "the revive to end", 600);
        // A revive takes away a third of the cubes, rounded down: of 20 cubes 6 go and 14 stay.
        // This must be read before the board settles, since merges lower the count further.
        Assert.Equal(before.Count - before.Count / 3, f.Board.cubeItemList.Count);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the board to settle", 600);
        f.Host.StepFrames(2);
        // Settling can open reward pop-ups, which pause play. They are closed before the pause
        // flag and the up button are checked.
        f.ClaimRewards();

        Assert.False(f.Ui.revivePanel!.ActiveSelf);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.False(f.Board.isPause);
        Assert.False(f.Board.isGameOver);
        // No cube is new: those left on the board were all there before the revive.
        Assert.All(f.Board.cubeItemList.Values, cube => Assert.Contains(cube, before.Values));
        Assert.All(f.Board.cubeItemList.Values, cube => Assert.Equal(-1f, cube.shader_gray));
        // The same game: its score and level go on from where they were (the settle may merge and add to them).
        Assert.InRange(f.Data.score, score, int.MaxValue);
        Assert.InRange(f.Board.nowMax, level, 25);

        // Play goes on: the board rises again with the up button, and a settled board is a game to continue.
        int count = f.Board.cubeItemList.Count;
        f.Tap(f.Hud().UpButton!);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the row to rise");
        // One press of the up button brings a row of six cubes.
        Assert.Equal(count + 6, f.Board.cubeItemList.Count);
        // The flag was cleared when the clock ended the game, so true here means the revived game
        // has been saved again.
        Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
    }

    /// <summary>
    /// The cases sit around the price: 120 leaves 0 and 150 leaves 30, while 119 and 0 are refused.
    /// </summary>
    [Theory]
    [InlineData(Price, true)]
    [InlineData(Price + 30, true)]
    [InlineData(Price - 1, false)]
    [InlineData(0, false)]
    public void The_gold_answer_is_available_only_with_enough_gold_and_pays_the_price_for_a_revive(int gold, bool available)
    {
        using var f = Lost(gold);
        var revive = f.Revive();
        Assert.Equal(available, revive.canNormal);
        Assert.Equal(available ? -1f : 1f, GoldImage(revive).Material!.GetFloat(Material.GreyAmount));
        Assert.Equal(available ? Color.White : RevivePanel.GreyLabel, GoldLabel(revive).Color);
        Assert.Equal(gold.ToString(), revive.goldText!.Text);

        // Tapped in both cases; with too little gold the tap itself is the test, as the offer must
        // stay open and the gold untouched.
        f.Tap(revive.NormalButton!);
        f.Host.Step(f.Ani.popUp_t + 0.5f);
        if (available)
        {
            Assert.False(f.Ui.revivePanel!.ActiveSelf);
            Assert.Equal(gold - Price, SaveDataManger.GetInt(Config.Sg_gold));
            f.Host.StepUntil(() => f.Board.isTimeStart, "the revive to end", 600);
            Assert.False(f.Board.isGameOver);
            return;
        }
        // Short of gold the press does nothing; the video still revives.
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.Equal(gold, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.True(f.Board.isGameOver);
        Ads.Videos.Watch(f.Host, () => f.Tap(revive.ADButton!));
        f.Host.StepUntil(() => f.Board.isTimeStart, "the video revive to end", 600);
        Assert.False(f.Ui.revivePanel.ActiveSelf);
        // The video revive costs no gold.
        Assert.Equal(gold, SaveDataManger.GetInt(Config.Sg_gold));
    }

    /// <summary>
    /// First 119 gold at opening grows by 501 to 620, and the answer stays refused. Then 120 falls
    /// to 0, and the answer stays available.
    /// </summary>
    [Theory]
    [InlineData(Price - 1, Price + 500)]
    [InlineData(Price, 0)]
    public void Gold_that_changes_while_the_offer_is_open_does_not_change_the_answer_decided_when_it_opened(int atShow, int later)
    {
        using var f = Lost(atShow);
        var revive = f.Revive();
        bool available = atShow >= Price;
        f.Data.addGold(later - atShow);
        // Gives the open panel frames in which it could have refreshed its button.
        f.Host.Step(0.5f);

        Assert.Equal(available, revive.canNormal);
        Assert.Equal(available ? -1f : 1f, GoldImage(revive).Material!.GetFloat(Material.GreyAmount));
        if (available) return;
        f.Tap(revive.NormalButton!);
        f.Host.Step(f.Ani.popUp_t + 0.5f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.Equal(later, SaveDataManger.GetInt(Config.Sg_gold));
    }

    [Fact]
    public void A_game_revived_once_and_lost_again_offers_the_revive_again_and_can_then_be_ended()
    {
        // Exactly one revive's worth of gold, so the second offer must come up with the gold
        // answer unavailable.
        using var f = Lost(gold: Price);
        f.Tap(f.Revive().NormalButton!);
        // The revive must be over before the next loss is played: LoseByTheClock skips raising the
        // board while isGameOver is still true.
        f.Host.StepUntil(() => f.Board.isTimeStart, "the revive to end", 600);
        Assert.Equal(0, SaveDataManger.GetInt(Config.Sg_gold));

        f.LoseByTheClock();
        Assert.False(f.Revive().canNormal);
        f.Tap(f.Revive().CloseButton!);
        f.Host.Step(f.Ani.popUp_t + 0.5f);
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.False(f.Ui.revivePanel!.ActiveSelf);
    }
}
