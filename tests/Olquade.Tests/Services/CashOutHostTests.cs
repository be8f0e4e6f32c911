/*
 * Plays the phone's part against the composed game and checks both directions of their exchange.
 * Messages go in through the host activity's Send and change the saved balance, the shown amount
 * and the withdrawn flags of the tiers; ArgumentsOf tells what the game called on the host in
 * return. The saved data is reached through static calls, so a test seeds it in beforeBuild, ahead
 * of the scene, and reads the outcome back from the same keys. Tests about the withdraw window and
 * its cards go through WithdrawGame, and those about start-up or extreme balances use
 * GameSceneFixture directly.
 */
using Olquade.Engine;
using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Rewards;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Services;

/// <summary>The cash-out client and the host activity on the composed game: the start-up calls, and the host's
/// cash answers delivered by a scripted host as the phone's would be.</summary>
public sealed class CashOutHostTests
{
    [Fact]
    public void AtStartTheBalanceIsPushedAndTheNativeComponentStartsOnceTheAttributionIdIsKnown()
    {
        // The balance is saved before the scene is built, so the push at start must come from
        // stored data.
        using var f = new GameSceneFixture(beforeBuild: () => SaveDataManger.SetInt(Config.cash_number, 4321));
        var host = f.Host.HostActivity;
        // Emptied between building and starting, so that the start finds no id; the balance push
        // asserted next does not wait for one.
        f.Host.Attribution.DeviceId = "";
        f.Started();
        Assert.Equal(["4321"], host.ArgumentsOf("setCashNumer"));

        // Seven seconds without an id must bring no init call. Once the id is there, the call has
        // to follow within 2.1 seconds, carrying that id.
        f.Host.Step(7f);
        Assert.Empty(host.ArgumentsOf("vexoSDKInit"));
        f.Host.Attribution.DeviceId = "af-device-1";
        f.Host.Step(2.1f);
        Assert.Equal(["af-device-1"], host.ArgumentsOf("vexoSDKInit"));
        // Ten further seconds with the id still present show that the init is not repeated.
        f.Host.Step(10f);
        Assert.Single(host.ArgumentsOf("vexoSDKInit"));
    }

    /// <summary>
    /// The whole part is the text before the first dot: "150.50" adds 150 to 1000 and gives 1150,
    /// and "7.9.9" adds 7 although it is no proper number. Taking 1000 lands exactly on zero.
    /// vexoGetCashNum moves nothing whatever its text, but still pushes the balance.
    /// </summary>
    [Theory]
    [InlineData("vexoAddCashNumber", "150.50", 1150)]
    [InlineData("vexoAddCashNumber", "150", 1150)]
    [InlineData("vexoAddCashNumber", "7.9.9", 1007)]
    [InlineData("vexoSubCashNumber", "150.50", 850)]
    [InlineData("vexoSubCashNumber", "1000", 0)]
    [InlineData("vexoGetCashNum", "anything", 1000)]
    public void TheHostsCashAnswersMoveOnlyTheWholePartAndPushTheNewBalance(string operation, string message, int balance)
    {
        using var w = new WithdrawGame(cash: 1000);
        var host = w.Game.Host.HostActivity;
        // The game has already pushed its balance by now, so the test counts from here and expects
        // exactly one more.
        int pushes = host.ArgumentsOf("setCashNumer").Count;
        host.Send(operation, message);
        Assert.Equal(balance, w.Balance);
        Assert.Equal(balance.ToString(), w.Game.Hud().CashButtonText!.Text);
        Assert.Equal(pushes + 1, host.ArgumentsOf("setCashNumer").Count);
        Assert.Equal(balance.ToString(), host.ArgumentsOf("setCashNumer")[^1]);
    }

    /// <summary>
    /// These have no usable whole part: ".50" has nothing before the dot, "1e3" is not read as
    /// 1000, and 99999999999 does not fit an int. Unlike a good amount, they must not even push the
    /// unchanged balance.
    /// </summary>
    [Theory]
    [InlineData("vexoAddCashNumber", "abc")]
    [InlineData("vexoAddCashNumber", "")]
    [InlineData("vexoAddCashNumber", ".50")]
    [InlineData("vexoSubCashNumber", "1e3")]
    [InlineData("vexoSubCashNumber", "99999999999")]
    public void AHostAmountThatIsNotANumberChangesNothingAndIsLoggedOnce(string operation, string message)
    {
        using var w = new WithdrawGame(cash: 1000);
        var host = w.Game.Host.HostActivity;
        int pushes = host.ArgumentsOf("setCashNumer").Count;
        // Cleared after start-up, so the single warning counted below can only come from this
        // message.
        w.Lines.Clear();
        host.Send(operation, message);
        Assert.Equal(1000, w.Balance);
        Assert.Equal(pushes, host.ArgumentsOf("setCashNumer").Count);
        Assert.Single(w.Lines, l => l.StartsWith("[warn]") && l.Contains("not a number"));
    }

    /// <summary>
    /// Worked sums: 1000 + 2147483647 passes the top and is held at 2147483647, while int.MaxValue
    /// - 5 + 5 reaches it exactly and logs nothing. -1000 - 2147483647 would be -2147484647, below
    /// int.MinValue, and is held there. Subtracting -2147483648 raises the balance, so that row
    /// stops at the top.
    /// </summary>
    [Theory]
    // balance before, host answer, its amount, balance after, a line says it stopped
    [InlineData(1000, "vexoAddCashNumber", "2147483647", int.MaxValue, true)]
    [InlineData(int.MaxValue, "vexoAddCashNumber", "1.00", int.MaxValue, true)]
    [InlineData(int.MaxValue - 5, "vexoAddCashNumber", "5", int.MaxValue, false)]
    [InlineData(-1000, "vexoSubCashNumber", "2147483647", int.MinValue, true)]
    [InlineData(1000, "vexoSubCashNumber", "-2147483648", int.MaxValue, true)]
    public void AHugeHostAmountStopsTheBalanceAtTheLargestItCanHoldInsteadOfWrappingRound(int before, string operation, string message, int after, bool logged)
    {
        using var f = new GameSceneFixture(beforeBuild: () => SaveDataManger.SetInt(Config.cash_number, before)).Started();
        f.Host.Step(2.5f);
        // Capturing starts after the game has settled, which leaves only the message's own lines
        // to count.
        using var log = new LogCapture();
        f.Host.HostActivity.Send(operation, message);
        Assert.Equal(after, SaveDataManger.GetInt(Config.cash_number));
        // One row ends on a negative balance, and the minus sign of a number depends on the
        // culture unless it is fixed.
        string shown = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, f.Ui.HomePanel_cashText!.Text);
        Assert.Equal(shown, f.Host.HostActivity.ArgumentsOf("setCashNumer")[^1]);
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(l => l.StartsWith("[warn]") && l.Contains("cash balance")));
    }

    [Fact]
    public void AServiceWithdrawalTakesTheCashAndRetiresTheTierWhenTheHostReportsIt()
    {
        using var w = new WithdrawGame(cash: 60_000, maxNumber: 20, afStatus: "Non-organic").Open();
        var host = w.Game.Host.HostActivity;
        w.Redeem(1);
        Assert.Equal(["678"], host.ArgumentsOf("openVexoContentPanel"));
        // Redeeming only opens the host's page. The cash stays at 60000 until the host reports the
        // withdrawal.
        Assert.Equal(60_000, w.Balance);

        // Two messages complete it: the first takes tier 1's 50000 and leaves 10000, the second
        // carries no tier and still retires the card just redeemed.
        host.Send("vexoSubCashNumber", w.Amount(1) + ".00");
        host.Send("vexoRemoveItem");
        Assert.Equal(10_000, w.Balance);
        Assert.Equal("10000", w.Panel.CashText!.Text);
        Assert.False(w.Card(1).GameObject.ActiveSelf);
        Assert.True(SaveDataManger.GetBool(WithdrawPanel.Withdrawn(1)));
        // One call with a null argument, which differs from an empty list, meaning no call.
        Assert.Equal([null], host.ArgumentsOf("opneVexoHistoryPanel"));
        Assert.True(w.Game.Ui.RatePanel!.ActiveSelf, "the rating request was never answered");
    }

    /// <summary>
    /// The two cases differ in whether the window has been opened, and its card hidden, before the
    /// cash comes back. Either way the next opening must follow the saved flag.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATierGivenBackWhileTheWindowIsClosedIsVisibleAtTheNextOpening(bool openedBefore)
    {
        using var w = new WithdrawGame(cash: 0, beforeBuild: () => SaveDataManger.SetBool(WithdrawPanel.Withdrawn(3), true));
        if (openedBefore)
        {
            w.Open();
            Assert.False(w.Card(3).GameObject.ActiveSelf);
            w.Press(w.Panel.closeButton);
            // Closing is animated, so the window counts as closed only after the pop-up time has
            // run out.
            w.Game.Host.Step(w.Game.Ani.popUp_t + 0.2f);
            Assert.False(w.IsOpen);
        }
        // The balance starts at 0 and the amount equals tier 3's, which both credits the cash and
        // clears that tier's withdrawn flag.
        w.Game.Host.HostActivity.Send("vexoAddCashNumber", w.Amount(3) + ".00");
        Assert.False(SaveDataManger.GetBool(WithdrawPanel.Withdrawn(3)));
        Assert.Equal(w.Amount(3), w.Balance);

        w.Open();
        Assert.True(w.Card(3).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void CashGivenBackBeforeTheGameHasStartedIsCreditedAndItsTierIsSelectableAgain()
    {
        // waitForIds holds the game back until the test hands over both ids below, so the message
        // arrives while no withdraw panel exists.
        using var f = new GameSceneFixture(waitForIds: true, beforeBuild: () => SaveDataManger.SetBool(WithdrawPanel.Withdrawn(3), true));
        f.Started();
        Assert.Empty(f.Host.Scene.FindAll<WithdrawPanel>());
        // Tiers count from 1 and the list from 0, so index 2 is tier 3.
        int amount = CashDataManager.instance!.NeedCashList[2];
        f.Host.HostActivity.Send("vexoAddCashNumber", amount + ".00");
        Assert.Equal(amount, SaveDataManger.GetInt(Config.cash_number));
        Assert.False(SaveDataManger.GetBool(WithdrawPanel.Withdrawn(3)));

        f.Net.gaidAction("G");
        f.Net.aidAction("A");
        f.Host.StepFrames(2);
        f.StartFromHome();
        var cashButton = f.Hud().CashButton!;
        // A tap goes to whatever lies on top, so the test waits until a hit at the button's
        // position finds the button itself.
        f.Host.StepUntil(() => f.Host.Scene.Ui.HitTest(cashButton.Transform.Position)?.GameObject == cashButton.GameObject, "the cash button");
        f.Tap(cashButton);
        var card = WithdrawPanel.instance!.redeemItemList.Single(c => c.itemIndex == 3);
        Assert.True(card.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TwoTiersOfOneAmountReShowOnlyTheFirst()
    {
        using var w = new WithdrawGame(cash: 0, beforeBuild: () =>
        {
            SaveDataManger.SetBool(WithdrawPanel.Withdrawn(2), true);
            SaveDataManger.SetBool(WithdrawPanel.Withdrawn(3), true);
        });
        // The scene configured with two tiers of one amount.
        var ledger = CashDataManager.instance!;
        // Tiers 2 and 3 now share an amount and are both withdrawn. One returned amount stands for
        // one withdrawal, so only the lower tier may come back.
        ledger.NeedCashList[2] = ledger.NeedCashList[1];
        w.Open();
        w.Game.Host.HostActivity.Send("vexoAddCashNumber", ledger.NeedCashList[1].ToString());
        Assert.True(w.Card(2).GameObject.ActiveSelf);
        Assert.False(w.Card(3).GameObject.ActiveSelf);
        Assert.True(SaveDataManger.GetBool(WithdrawPanel.Withdrawn(3)));

        // An amount of no tier shows no card.
        w.Game.Host.HostActivity.Send("vexoAddCashNumber", "12345");
        Assert.False(w.Card(3).GameObject.ActiveSelf);
    }

    /// <summary>On the desktop there is no host page of the service's history: the button opens the game's own.</summary>
    [Fact]
    public void TheHistoryButtonOpensTheGamesOwnHistoryAndAsksTheHostForNone()
    {
        using var w = new WithdrawGame().Open();
        var panel = GameSceneFixture.Behaviour<WithdrawPanel>(w.Game.Ui.WithdrawPanel);
        w.Press(panel.historyButton);
        Assert.True(panel.historyPanel!.GameObject.ActiveInHierarchy);
        // The host's history call belongs to the service withdrawal tested above; this button must
        // not cause it.
        Assert.Empty(w.Game.Host.HostActivity.ArgumentsOf("opneVexoHistoryPanel"));
    }
}
