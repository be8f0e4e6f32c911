using Olquade.Screens;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Events;

/// <summary>The game screen's collections button reports the game screen as where the collections were opened.</summary>
public class ScreenEventTests
{
    [Fact]
    public void The_collections_opened_from_the_game_screen_report_1222_not_1221()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        f.PlayNewGame();
        GamePanel.instance!.PackageButton!.Click();
        Assert.True(f.Ui.PackagePanel!.ActiveSelf);
        f.WaitForEvent("1222");
        f.Settle();
        Assert.Single(f.EventIds(), id => id == "1222");
        Assert.DoesNotContain("1221", f.EventIds());
    }
}
