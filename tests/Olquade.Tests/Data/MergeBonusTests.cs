using Olquade.Board;
using Olquade.Services;
using Olquade.Tests.Engine.Network;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Data;

public sealed class MergeBonusTests
{
    private const string PopUp = "Cash reward pop-up requested";

    [Fact]
    public void OnlyTheFirstBonusOfAGameOpensThePopUpSavesAndReports()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var f = new DataFixture();
        f.BuildGrid();
        f.Put(0, 0, 10);
        f.Host.StepFrames(1);
        f.Events.baseUrl = server.Url("");
        using var log = new LogCapture();

        f.Data.mergeNumberGoldReward(10);
        f.Data.mergeNumberGoldReward(15);
        f.Data.mergeNumberGoldReward(20);

        Assert.Equal(["Cash reward pop-up requested: Bouns x1"], log.Lines.Where(l => l.Contains(PopUp)).Select(l => l[(l.IndexOf(']') + 2)..]));
        Assert.Equal([10, 15, 20], f.Data.rewardNumberList);
        Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
        Assert.Equal(["0,0"], SaveDataManger.GetStringArray(Config.Sg_location_list));
        var request = Assert.Single(HttpWait.ForRequests(f.Host, server, 1));
        Assert.Contains(("operateId", "1101"), HttpWait.Fields(request));

        // A new game starts the list over, so its first bonus opens the pop-up again.
        f.Data.init();
        f.Data.mergeNumberGoldReward(15);
        Assert.Equal(2, log.Lines.Count(l => l.Contains(PopUp)));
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
        using var f = new DataFixture();
        f.Host.StepFrames(1);
        f.Board.maxNumberCount = twentyFivesMade;
        using var log = new LogCapture();

        f.Data.mergeNumberGoldReward(number);

        Assert.Equal(bonus ? [number] : [], f.Data.rewardNumberList);
        Assert.Equal(bonus ? ["Cash reward pop-up requested: Bouns25 x1"] : [],
            log.Lines.Where(l => l.Contains(PopUp)).Select(l => l[(l.IndexOf(']') + 2)..]));
        Assert.Equal(bonus, SaveDataManger.GetBool(Config.Sg_have_save));
    }
}
