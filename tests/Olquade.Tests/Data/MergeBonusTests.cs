using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Data;

/// <summary>The merge bonus: the first new highest 10, 15 or 20 of a game, or its first or a fifth 25, opens the
/// cash pop-up; later bonuses of the same game are only counted.</summary>
public sealed class MergeBonusTests
{
    private static CashRewardPanel Cash(GameSceneFixture f) => GameSceneFixture.Behaviour<CashRewardPanel>(f.Ui.cashRewardPanel);

    [Fact]
    public void OnlyTheFirstBonusOfAGameOpensThePopUpSavesAndReports()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        f.PlayNewGame();
        SaveDataManger.SetBool(Config.Sg_have_save, false);

        f.Data.mergeNumberGoldReward(10);
        // 500 for a bonus, times 3 for a balance below the first band.
        Assert.True(f.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal((CashOrigin.Bouns, "+1500"), (Cash(f).cashOrigin, Cash(f).rewardPuzzleText!.Text));
        Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
        f.WaitForEvent("1101");
        f.Host.Step(1f);
        Cash(f).normalButton!.Click();
        Assert.False(f.Ui.cashRewardPanel.ActiveSelf);

        f.Data.mergeNumberGoldReward(15);
        f.Data.mergeNumberGoldReward(20);
        Assert.False(f.Ui.cashRewardPanel.ActiveSelf);
        Assert.Equal([10, 15, 20], f.Data.rewardNumberList);
        f.Settle();
        Assert.Single(f.EventIds(), id => id == "1101");

        // A new game starts the list over, so its first bonus opens the pop-up again.
        f.Data.init();
        f.Data.mergeNumberGoldReward(15);
        Assert.True(f.Ui.cashRewardPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(25, 1, true)]
    [InlineData(25, 2, false)]
    [InlineData(25, 3, false)]
    [InlineData(25, 4, false)]
    [InlineData(25, 5, true)]
    [InlineData(25, 6, false)]
    [InlineData(25, 10, true)]
    [InlineData(25, 15, true)]
    [InlineData(25, 16, false)]
    [InlineData(11, 1, false)]
    [InlineData(24, 5, false)]
    [InlineData(5, 1, false)]
    public void TwentyFiveIsABonusForTheFirstAndEveryFifthOnly(int number, int twentyFivesMade, bool bonus)
    {
        using var f = new GameSceneFixture().Started();
        f.PlayNewGame();
        f.Board.maxNumberCount = twentyFivesMade;

        f.Data.mergeNumberGoldReward(number);

        Assert.Equal(bonus ? [number] : [], f.Data.rewardNumberList);
        Assert.Equal(bonus, f.Ui.cashRewardPanel!.ActiveSelf);
        // 1500 for a 25, times 3 for a balance below the first band.
        if (bonus) Assert.Equal((CashOrigin.Bouns25, "+4500"), (Cash(f).cashOrigin, Cash(f).rewardPuzzleText!.Text));
    }
}
