using Olquade.Engine.Storage;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>Rewards shown flying to a counter (the spin's prizes, puzzle pieces, a gold cube's coins) are stored
/// whole when won: a game closed at any moment of the flight, and started again from its store, has been paid
/// nothing or the whole reward, once. Played on the desktop's simulated ad network.</summary>
public class FlightsPayOnceTests
{
    private static SpinItem Prize(string type, int num) => new() { type = type, num = num.ToString(System.Globalization.CultureInfo.InvariantCulture), img = "3" };

    private static (int gold, int cash, int frag, int spinWon) Stored(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        return (store.GetInt(Config.Sg_gold), store.GetInt(Config.cash_number), store.GetInt(Config.Sg_frag), store.GetInt(SpinPanel.WonKey));
    }

    private static int Number(Olquade.Engine.UI.Label? label) => int.Parse(label!.Text, System.Globalization.CultureInfo.InvariantCulture);

    private static void Collect(SpinGame game, bool video)
    {
        if (video) Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Spin.adGetButton));
        else game.Press(game.Spin.normalGetButton);
    }

    [Theory]
    [InlineData("coin", 100, false)]
    [InlineData("coin", 100, true)]
    [InlineData("cash", 700, false)]
    [InlineData("cash", 700, true)]
    public void A_game_closed_at_any_moment_of_a_spin_has_taken_the_stop_once_and_pays_the_prize_whole_once(string type, int num, bool video)
    {
        int a = video ? 2 : 1;
        var (wholeGold, wholeCash) = type == "coin" ? (num * a, 0) : (0, num * a);
        bool flightOver = false;
        // Moment -2 closes the game while the wheel slows down; -1 with the prize on show (or during the video).
        for (int tenths = -2; !flightOver; tenths++)
        {
            Assert.True(tenths < 100, "the prize's flight ends");
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = new SpinGame(gold: 500, everySlot: Prize(type, num), store: store))
            {
                var spin = game.Spin;
                var host = game.Game.Host;
                game.Spinning();
                game.Press(spin.goldStopButton);
                if (tenths == -2) host.Step(0.5f);
                else
                {
                    game.Presented();
                    if (tenths == -1 && video)
                    {
                        Ads.Videos.WaitUntilLoaded(host);
                        game.Press(spin.adGetButton);
                        host.Step(1f);
                    }
                    else if (tenths >= 0)
                    {
                        Collect(game, video);
                        host.StepFrames(tenths * 6);
                        flightOver = spin.adStopButton!.GameObject.ActiveSelf;
                    }
                }
            }

            string moment = tenths == -2 ? "as the wheel slowed down" : tenths == -1 ? "with the prize on show" : $"{tenths / 10f:0.0} s into the collect";
            var (gold, cash, _, won) = Stored(folder.Path);
            bool paid = (gold, cash) == (450 + wholeGold, wholeCash);
            Assert.True(paid || (gold, cash) == (450, 0), $"closed {moment}: gold {gold}, cash {cash}");
            // Only a prize not yet collected is kept for later, and it is kept.
            Assert.True(paid == (won == 0) && paid == tenths >= 0, $"closed {moment}: paid {paid}, prize kept {won}");

            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var again = new SpinGame(gold: null, everySlot: Prize(type, num), store: store))
            {
                var spin = again.Spin;
                if (!paid)
                {
                    // The prize paid for is on show again, without a second stop.
                    again.Presented();
                    Collect(again, video);
                }
                again.Spinning();
                Assert.Equal(SpinPhase.Spinning, spin.phase);
                again.Game.Host.Step(1f);
                Assert.Equal((450 + wholeGold, wholeCash, 0), (again.Gold, again.Balance, SaveDataManger.GetInt(SpinPanel.WonKey)));
                var home = GameSceneFixture.Behaviour<HomePanel>(again.Ui.homePanel);
                Assert.Equal((again.Gold, again.Balance), (Number(home.GoldText), Number(again.Ui.HomePanel_cashText)));
            }
        }
    }

    /// <summary>The 4 of column 1 dragged onto the marked 4 of column 0; the two 8s keep a pair on the board, so
    /// no new row comes at once after the merge.</summary>
    private static readonly (int, int, int, bool)[] MarkedFour = [(0, 0, 4, true), (1, 0, 4, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)];

    /// <summary>The saved game played on from the store, run for a while: what it pays now, on top of the store.</summary>
    private static void PlayOn(string folder, Action<RewardGame> check)
    {
        using var store = new SqlitePreferenceStore(folder);
        using var game = new RewardGame(null, store: store).Playing();
        game.Game.Host.Step(4f);
        check(game);
    }

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("video", 2)]
    [InlineData("first", 2)]
    public void A_game_closed_at_any_moment_of_a_puzzle_reward_has_stored_its_pieces_once(string choice, int pieces)
    {
        bool flightOver = false;
        // Moment -2 closes the game with the offer on show, before any press; -1 while the video plays.
        for (int tenths = choice == "video" ? -2 : -1; !flightOver; tenths++)
        {
            Assert.True(tenths < 100, "the pieces' flight ends");
            if (tenths == -1 && choice != "video") continue;
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = new RewardGame(MarkedFour, hadPieceBefore: choice != "first", store: store).Playing())
            {
                var panel = game.Puzzle;
                var host = game.Game.Host;
                game.Drag((1, 0), (0, 0));
                game.Until(() => game.Ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up to open");
                game.Shown(panel);
                if (tenths > -2 && choice == "video")
                {
                    Ads.Videos.WaitUntilLoaded(host);
                    game.Press(panel.adButton);
                    if (tenths < 0) host.Step(1f);
                    else Ads.Videos.WatchToEnd(host);
                }
                else if (tenths > -2) game.Press(choice == "first" ? panel.freeButton : panel.normalButton);
                if (tenths >= 0)
                {
                    host.StepFrames(tenths * 6);
                    flightOver = !game.Ui.puzzleRewardPanel!.ActiveSelf && game.Flying("puzzle") == 0;
                }
            }

            string moment = tenths == -2 ? "with the offer on show" : tenths == -1 ? "during the video" : $"{tenths / 10f:0.0} s into the reward";
            // What the merge won without a video is kept whatever; the video's piece once it has rewarded.
            int expected = choice == "video" && tenths < 0 ? 1 : pieces;
            int frag = Stored(folder.Path).frag;
            Assert.True(frag == expected, $"closed {moment}: {frag} fragments, not {expected}");
            PlayOn(folder.Path, game =>
            {
                // The free first double is given once: the next piece is a plain offer.
                Assert.True(SaveDataManger.GetBool(Config.Sg_nofirst_frag));
                Assert.False(game.Ui.puzzleRewardPanel!.ActiveSelf);
                Assert.Equal((frag, frag), (game.Fragments, game.Game.Data.ShownFrag));
            });
        }
    }

    [Fact]
    public void A_game_closed_at_any_moment_of_a_gold_cubes_coins_has_been_paid_its_gold_once()
    {
        bool flightOver = false;
        for (int tenths = 0; !flightOver; tenths++)
        {
            Assert.True(tenths < 100, "the coins' flight ends");
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = new RewardGame(MarkedFour, store: store, beforeBuild: () =>
            {
                SaveDataManger.SetIntArray(Config.Sg_ispuzzle_list, [0, 0, 0, 0, 0]);
                SaveDataManger.SetIntArray(Config.Sg_isgold_list, [1, 0, 0, 0, 0]);
                SaveDataManger.SetInt(Config.Sg_gold, 0);
            }).Playing())
            {
                Assert.NotNull(game.At(0, 0).GoldCubeSprite);
                Assert.True(game.At(0, 0).GoldCubeSprite!.ActiveSelf);
                game.Drag((1, 0), (0, 0));
                game.Game.Host.StepFrames(tenths * 6);
                var hud = GameSceneFixture.Behaviour<GamePanel>(game.Ui.gamePanel);
                flightOver = game.Flying("FlyingCoin") == 0 && Number(hud.GoldText) == 5;
            }

            int gold = Stored(folder.Path).gold;
            Assert.True(gold is 0 or 5, $"closed {tenths / 10f:0.0} s after the drag: {gold} gold");
            PlayOn(folder.Path, game =>
            {
                var hud = GameSceneFixture.Behaviour<GamePanel>(game.Ui.gamePanel);
                Assert.Equal((gold, gold), (SaveDataManger.GetInt(Config.Sg_gold), Number(hud.GoldText)));
            });
        }
    }
}
