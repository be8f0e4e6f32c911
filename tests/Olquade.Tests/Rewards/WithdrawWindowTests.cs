/*
 * Drives the withdraw window of a composed game by presses, typed text and stepped time, then
 * checks the texts on screen, the stored values and the calls made to the host. Each test builds a
 * WithdrawGame, whose constructor stores cash and highest number before the game is built, and
 * calls Open to tap the cash button. Redeem then leads to a refusal, the card's progress view, the
 * outside service or the e-mail form, and the form goes on to a confirmation window. State sits
 * behind the static SaveDataManger, so one game must be disposed before the next is built, which
 * the using declarations see to.
 */
using Olquade.Engine.Input;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>The withdraw window on the composed game, opened with the game screen's cash button and pressed as a
/// player presses it.</summary>
public sealed class WithdrawWindowTests
{
    /// <summary>
    /// Opening must pause the board, and closing must let its clock move again. The seeded 1234 and
    /// 17 are odd enough values that a label showing a default would fail.
    /// </summary>
    [Fact]
    public void TheCashButtonOpensTheWindowOverAPausedBoardAndClosingItLetsTheBoardPlayOn()
    {
        using var w = new WithdrawGame(cash: 1234, maxNumber: 17).Open();
        Assert.True(w.Game.Board.isPause, "the window holds the board");
        Assert.Equal("1234", w.Panel.CashText!.Text);
        Assert.Equal("user_id:" + w.Game.Host.Attribution.DeviceId, w.Panel.UserIdText!.Text);
        Assert.Equal("17", w.Panel.nowMaxCount!.Text);
        // Distinct allows the balance to be reported more than once, but a report with another
        // value, such as 0, would fail.
        Assert.Equal(["1234"], w.Game.Host.HostActivity.ArgumentsOf("setCashNumer").Distinct());
        // Comparing the two counts requires every card to be visible, parents included, whatever
        // the number of tiers.
        Assert.Equal(w.Panel.redeemItemList.Count, w.Panel.redeemItemList.Count(c => c.GameObject.ActiveInHierarchy));

        w.Press(w.Panel.closeButton);
        // The window folds away over popUp_t, so its closed state is only looked at after that
        // time and a small margin.
        w.Game.Host.Step(w.Game.Ani.popUp_t + 0.2f);
        Assert.False(w.IsOpen);
        Assert.False(w.Game.Board.isPause, "the board plays on");
        // A cleared pause flag alone would not prove the board runs, so its clock is sampled and
        // must differ one second later.
        float time = w.Game.Board.nowTime;
        w.Game.Host.Step(1f);
        Assert.NotEqual(time, w.Game.Board.nowTime);
    }

    /// <summary>
    /// Progress counts 25s as the highest number minus 24, never below 0, so a highest number of 5
    /// gives 0. With enough cash but too little progress, the first press only switches the card's
    /// view; the second one refuses.
    /// </summary>
    [Fact]
    public void ANewPlayerPressingTier2SeesItsProgressViewThenTheNotEnoughProgressMessage()
    {
        using var w = new WithdrawGame(cash: 150_000, maxNumber: 5).Open();
        var card = w.Card(2);
        Assert.False(card.ShowsProgress);
        Assert.Equal("Rp." + w.Amount(2), card.nor_cashText!.Text);

        w.Redeem(2);
        Assert.True(card.ShowsProgress);
        Assert.False(card.nor_title!.ActiveSelf);
        Assert.Equal("0 / " + CashDataManager.instance!.NeedMaxCountList[1], card.wd_scoreText!.Text);
        // At 0 progress the bar is drawn at MinimumBar, not at the plain ratio of 0.
        Assert.Equal(RedeemItem.MinimumBar, card.wd_progress!.FillAmount, 4);
        Assert.Empty(w.Refusals());
        // This stored flag is what brings the card back in its progress view when a later game
        // opens the window.
        Assert.True(SaveDataManger.GetBool(WithdrawPanel.Redeeming(2)), "the progress view is kept");

        w.Redeem(2);
        Assert.Equal(["notEnoughNumberText"], w.Refusals());
        Assert.Equal(150_000, w.Balance);
        // Refusals are floating messages that vanish by themselves; 1.2 seconds is long enough for
        // this one to be gone.
        w.Game.Host.Step(1.2f);
        Assert.Empty(w.Refusals());
    }

    /// <summary>
    /// Cash is checked first, and the limit is inclusive: for tier 1, 49,999 is refused and 50,000
    /// passes. In the last row a highest number of 40 is far beyond what tier 3 needs, yet the cash
    /// refusal still comes.
    /// </summary>
    [Theory]
    [InlineData(1, 49_999, 20, "notEnoughText")]  // too little cash, enough progress
    [InlineData(1, 50_000, 19, null)]              // enough cash: first press only switches to the progress view
    [InlineData(3, 199_999, 40, "notEnoughText")]
    public void APressRefusesTooLittleCashBeforeLookingAtProgress(int tier, int cash, int maxNumber, string? refusal)
    {
        using var w = new WithdrawGame(cash: cash, maxNumber: maxNumber).Open();
        w.Redeem(tier);
        Assert.Equal(refusal == null ? [] : new[] { refusal }, w.Refusals());
        Assert.Equal(refusal == null, w.Card(tier).ShowsProgress);
        // The form stays closed in each row: the press was either refused or used up by the switch
        // to the progress view.
        Assert.False(w.Panel.emailPanel!.ActiveSelf);
        Assert.Equal(cash, w.Balance);
    }

    /// <summary>
    /// The tier's flag is stored before the game is built, so the card shows its progress without a
    /// press, even with no cash at all.
    /// </summary>
    [Fact]
    public void ACardInItsProgressViewShowsProgressOfTheMostTwentyFivesOnReopening()
    {
        // Tier 3 needs 3: a highest number of 26 means two 25s in one game.
        using var w = new WithdrawGame(cash: 0, maxNumber: 26, beforeBuild: () => SaveDataManger.SetBool(WithdrawPanel.Redeeming(3), true)).Open();
        var card = w.Card(3);
        Assert.True(card.ShowsProgress);
        Assert.Equal("2 / 3", card.wd_scoreText!.Text);
        Assert.Equal(2f / 3f, card.wd_progress!.FillAmount, 4);
    }

    /// <summary>
    /// With null the status key is never written, while the empty string is stored as such; both
    /// lead to the form. Of these values only "Non-organic" leads to the service. Cash and progress
    /// suffice for tier 2, so a single press gets past both checks.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Organic", false)]
    [InlineData("Non-organic", true)]
    public void TheAttributionStatusChoosesTheServiceOrTheEmailForm(string? status, bool service)
    {
        using var w = new WithdrawGame(cash: 300_000, maxNumber: 30, afStatus: status).Open();
        w.Redeem(2);
        var opened = w.Game.Host.HostActivity.ArgumentsOf("openVexoContentPanel");
        // The whole list is compared, so a second call to the service from one press would fail
        // too.
        Assert.Equal(service ? ["679"] : [], opened);
        Assert.Equal(!service, w.Panel.emailPanel!.ActiveInHierarchy);
        // On the service path the chosen tier is remembered while the outcome is open; on the form
        // path it is still 0 here.
        Assert.Equal(service ? 2 : 0, w.Panel.nowWithdrawIndex);
        // Choosing a path costs nothing; the balance only drops once a withdrawal goes through.
        Assert.Equal(300_000, w.Balance);
    }

    /// <summary>An entry that is no address (an empty one too) gets its own refusal; two addresses that differ
    /// get the not-same one.</summary>
    [Theory]
    [InlineData("player@mail.example", "player@mail.example", null)]
    [InlineData("player@mail.example", "player@mail.exampl", "notSameText")]
    [InlineData("player@mail.example", "Player@mail.example", "notSameText")]
    [InlineData("", "", "notEmailText")]
    [InlineData("", "player@mail.example", "notEmailText")]
    [InlineData("not an address", "not an address", "notEmailText")]
    [InlineData("player@localhost", "player@localhost", "notEmailText")]
    public void TheEmailFormDeductsOnlyForTwoEqualPlausibleAddresses(string first, string second, string? refusal)
    {
        // A null refusal stands for acceptance, and the checks below flip on it. The rows also fix
        // the order of the rules: an empty first entry with a valid second one is reported as no
        // address, not as a difference. Equality is case-sensitive, so "Player@" does not match
        // "player@".
        bool accepted = refusal == null;
        using var w = new WithdrawGame(cash: 120_000, maxNumber: 25).Open();
        w.Redeem(2);
        // An empty entry is left untyped, so the field stays as the form opened it.
        if (first.Length > 0) w.Type(w.Panel.inputText1!, first);
        if (second.Length > 0) w.Type(w.Panel.inputText2!, second);
        w.Press(w.Panel.emailConfirmButton);

        int amount = w.Amount(2);
        Assert.Equal(accepted ? 120_000 - amount : 120_000, w.Balance);
        Assert.Equal(accepted ? [] : new[] { refusal! }, w.Refusals());
        // A refusal keeps the form open for correction and the card in place; acceptance closes
        // the form, marks the tier as withdrawn and hides its card.
        Assert.Equal(!accepted, w.Panel.emailPanel!.ActiveSelf);
        Assert.Equal(accepted, SaveDataManger.GetBool(WithdrawPanel.Withdrawn(2)));
        Assert.Equal(!accepted, w.Card(2).GameObject.ActiveSelf);
        Assert.Equal(accepted, w.Panel.donePanel!.GameObject.ActiveSelf);
        if (accepted) Assert.Equal((120_000 - amount).ToString(), w.Panel.CashText!.Text);
        // The address is only compared: nothing about it is stored or sent.
        Assert.DoesNotContain(w.Game.Host.HostActivity.Calls, c => c.Argument?.Contains('@') == true);
        // The length check is needed because every string contains the empty string, which would
        // fail the rows with an empty first entry.
        Assert.DoesNotContain(w.Lines, l => first.Length > 0 && l.Contains(first));
    }

    /// <summary>The fields hold a whole address of 254 characters, and the form opens with both fields empty,
    /// on screen as well as in their text, after it was closed with addresses in them.</summary>
    [Fact]
    public void TheEmailFieldsHoldAWholeAddressAndTheFormReopensEmpty()
    {
        using var w = new WithdrawGame(cash: 120_000, maxNumber: 25).Open();
        // 64 + 1 + 63 + 1 + 63 + 1 + 61 = 254 characters, exactly EmailAddress.MaxLength.
        string longest = new string('a', 64) + "@" + new string('b', 63) + "." + new string('c', 63) + "." + new string('d', 61);
        Assert.Equal(EmailAddress.MaxLength, longest.Length);
        w.Redeem(2);
        w.Type(w.Panel.inputText1!, "player@mail.example");
        w.Type(w.Panel.inputText2!, "player@mail.example");
        w.Press(w.Panel.emailCloseButton);
        w.Redeem(2);
        Assert.True(w.Panel.emailPanel!.ActiveSelf);
        foreach (var field in new[] { w.Panel.inputText1!, w.Panel.inputText2! })
        {
            Assert.Equal("", field.Text);
            // The label is checked apart from Text, since it could go on drawing the old address
            // after the text was cleared.
            Assert.DoesNotContain("player", field.textLabel!.Text);
        }
        Assert.True(w.Panel.inputText2!.placeholder!.GameObject.ActiveSelf);

        w.Type(w.Panel.inputText1!, longest);
        // The 255th character must be dropped. If it were kept, the entries would differ and the
        // confirmation below would be refused.
        w.Type(w.Panel.inputText2!, longest + "x");
        Assert.Equal(longest, w.Panel.inputText1!.Text);
        Assert.Equal(longest, w.Panel.inputText2!.Text);
        w.Press(w.Panel.emailConfirmButton);
        Assert.Equal(120_000 - w.Amount(2), w.Balance);
    }

    /// <summary>Ctrl+A in a field selects the whole entry, shown under a tint, and what is typed next takes its place.</summary>
    [Fact]
    public void CtrlASelectsTheWholeEntryAndTypingReplacesIt()
    {
        using var w = new WithdrawGame(cash: 120_000, maxNumber: 25).Open();
        w.Redeem(2);
        var field = w.Panel.inputText1!;
        w.Type(field, "wrong@mail.example");
        // Control is held down across the A press and released before typing, so the new text
        // arrives as plain letters.
        w.Game.Host.KeyDown(Key.LeftControl);
        w.Game.Host.PressKey(Key.A);
        w.Game.Host.KeyUp(Key.LeftControl);
        Assert.True(field.AllSelected);
        Assert.True(field.selectionHighlight!.GameObject.ActiveInHierarchy);
        // An active highlight of zero width would be invisible, hence the check on its size.
        Assert.True(field.selectionHighlight.SizeDelta.X > 0f);
        w.Game.Host.TypeText("a@b.example");
        w.Game.Host.StepFrames(1);
        // Had the selection been ignored, the field would hold both addresses one after the other.
        Assert.Equal("a@b.example", field.Text);
        Assert.False(field.selectionHighlight.GameObject.ActiveSelf);
    }

    [Fact]
    public void TabMovesBetweenTheFieldsAndEnterConfirms()
    {
        using var w = new WithdrawGame(cash: 120_000, maxNumber: 25).Open();
        w.Redeem(2);
        Assert.True(w.Panel.inputText1!.IsFocused, "the form opens with the first field taking the keys");
        // Typed without a click: the text reaches the first field only because the form opens with
        // it focused.
        w.Game.Host.TypeText("a@b.example");
        // The frame lets the field take in the text before Tab moves the focus.
        w.Game.Host.StepFrames(1);
        w.PressKeys(Key.Tab);
        Assert.False(w.Panel.inputText1!.IsFocused);
        w.Game.Host.TypeText("a@b.example");
        w.Game.Host.StepFrames(1);
        // The first field still holds the address once, so the second typing went to the other
        // field and not to this one.
        Assert.Equal("a@b.example", w.Panel.inputText1!.Text);
        Assert.Equal("a@b.example", w.Panel.inputText2!.Text);
        w.PressKeys(Key.Enter);
        Assert.Equal(120_000 - w.Amount(2), w.Balance);
        Assert.False(w.Panel.emailPanel!.ActiveSelf);
    }

    /// <summary>
    /// The same key press is made twice: with a field focused it must not trigger the shortcut, and
    /// after the form is closed it must. The second half shows that the shortcut works at all,
    /// without which the first check would prove nothing.
    /// </summary>
    [Fact]
    public void LetterShortcutsStayQuietWhileAnAddressIsTyped()
    {
        using var w = new WithdrawGame(cash: 120_000, maxNumber: 25, dev: true).Open();
        w.Redeem(2);
        w.Type(w.Panel.inputText1!, "b");
        w.Game.Host.PressKeyWithControl(Key.B); // the window's keyboard delivers the key with its letter
        Assert.False(w.Game.Board.onBack, "B did not act as the leave-the-app shortcut");

        w.Press(w.Panel.emailCloseButton);
        // Closing the form has to give up the text focus, or shortcuts would stay blocked with no
        // field on screen.
        Assert.False(w.Game.Host.Scene.Input.TextFocused);
        w.Game.Host.PressKeyWithControl(Key.B);
        Assert.True(w.Game.Board.onBack);
    }

    /// <summary>The e-mail withdrawal is confirmed in a window naming the amount, the address and the date; the
    /// rating request follows when it is closed.</summary>
    [Fact]
    public void AfterAWithdrawalTheConfirmationNamesItAndThenTheRatingWindowStandsInFrontAndNoneOpensOnceTheRatingWasGiven()
    {
        using var w = new WithdrawGame(cash: 300_000, maxNumber: 25).Open();
        w.Redeem(2);
        w.Type(w.Panel.inputText1!, "a@b.example");
        w.Type(w.Panel.inputText2!, "a@b.example");
        // Taken before the press that makes the withdrawal; the window shows the date to the
        // minute.
        var now = w.Game.Host.Clock.Now;
        w.Press(w.Panel.emailConfirmButton);
        var done = w.Panel.donePanel!;
        Assert.True(done.GameObject.ActiveInHierarchy);
        Assert.Equal(("Rp." + w.Amount(2), "a@b.example", now.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)),
            (done.amountText!.Text, done.emailText!.Text, done.dateText!.Text));
        // The rating window must wait until the confirmation is closed.
        Assert.False(w.Game.Ui.RatePanel!.ActiveSelf);
        w.Game.Host.Step(w.Game.Ani.popUp_t + 0.1f);
        w.Press(done.okButton);
        Assert.False(done.GameObject.ActiveSelf);
        var group = w.Game.Ui.WindowGroup!.Transform;
        // The last child of the window group is the one in front.
        Assert.Same(w.Game.Ui.RatePanel!.Transform, group.Children[^1]);

        // The rating window is put away by hand so that it does not cover the cards. The flag then
        // marks the rating as given, and a highest number of 27 gives 27 - 24 = 3, just what tier
        // 3 needs.
        w.Game.Ui.RatePanel!.SetActive(false);
        SaveDataManger.SetBool(Config.Sg_ready_rate, true);
        SaveDataManger.SetInt(Config.Sg_max_number, 27);
        w.Redeem(3);
        w.Type(w.Panel.inputText1!, "a@b.example");
        w.Type(w.Panel.inputText2!, "a@b.example");
        w.Press(w.Panel.emailConfirmButton);
        w.Game.Host.Step(w.Game.Ani.popUp_t + 0.1f);
        w.Press(w.Panel.donePanel!.okButton);
        Assert.False(w.Game.Ui.RatePanel!.ActiveSelf);
    }

    /// <summary>HISTORY lists the player's withdrawals from the store, newest first, with amount and date; before
    /// any it says there are none. A withdrawal the service reports twice is listed once.</summary>
    [Fact]
    public void HistoryListsTheWithdrawalsNewestFirst()
    {
        // With the rating marked as given, no rating window comes between the two withdrawals. A
        // highest number of 27 is enough progress for tier 2 and tier 3 alike.
        using var w = new WithdrawGame(cash: 500_000, maxNumber: 27, beforeBuild: () => SaveDataManger.SetBool(Config.Sg_ready_rate, true)).Open();
        var history = w.Panel.historyPanel!;
        w.Press(w.Panel.historyButton);
        Assert.True(history.GameObject.ActiveInHierarchy);
        Assert.True(history.emptyText!.ActiveSelf);
        Assert.All(history.rows, r => Assert.False(r.ActiveSelf));
        w.Game.Host.Step(w.Game.Ani.popUp_t + 0.1f);
        w.Press(history.closeButton);
        Assert.False(history.GameObject.ActiveSelf);

        var times = new List<DateTime>();
        foreach (int tier in new[] { 2, 3 })
        {
            // Noted before the withdrawal, as the date its history row is expected to show.
            times.Add(w.Game.Host.Clock.Now);
            w.Redeem(tier);
            w.Type(w.Panel.inputText1!, "a@b.example");
            w.Type(w.Panel.inputText2!, "a@b.example");
            w.Press(w.Panel.emailConfirmButton);
            w.Game.Host.Step(w.Game.Ani.popUp_t + 0.1f);
            w.Press(w.Panel.donePanel!.okButton);
            // Five hours between the withdrawals give the rows different dates, so a mix-up of
            // their order or dates is noticed.
            w.Game.Host.Clock.Now = w.Game.Host.Clock.Now.AddHours(5);
        }
        w.Panel.removeNowItem(); // the last tier reported again: not a second withdrawal

        w.Press(w.Panel.historyButton);
        Assert.False(history.emptyText!.ActiveSelf);
        string Row(int i, string label) => history.rows[i].Find(label)!.GetComponent<Olquade.Engine.UI.Label>()!.Text;
        string Date(DateTime t) => t.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        // times[1] belongs to tier 3, the later withdrawal, which must be in the top row.
        Assert.Equal(("Rp." + w.Amount(3), Date(times[1])), (Row(0, "Amount"), Row(0, "Date")));
        Assert.Equal(("Rp." + w.Amount(2), Date(times[0])), (Row(1, "Amount"), Row(1, "Date")));
        Assert.Equal(2, history.rows.Count(r => r.ActiveSelf));
        // The store keeps the amounts oldest first, the reverse of the order on screen.
        Assert.Equal([w.Amount(2), w.Amount(3)], SaveDataManger.GetIntArray(WithdrawHistory.AmountsKey));
        // The address is only shown: the history keeps none.
        Assert.DoesNotContain(SaveDataManger.GetStringArray(WithdrawHistory.DatesKey), d => d.Contains('@'));
    }

    [Fact]
    public void TheDeveloperTestActionsExistOnlyWithTheDeveloperKeysAndAddCashAndProgress()
    {
        // The block disposes the plain game before the developer one is built, as both work
        // through the same static store and managers.
        using (var plain = new WithdrawGame().Open())
        {
            Assert.Null(plain.Panel.devCashButton);
            // The window is searched by name as well, so a button that exists but is not assigned
            // to the panel would be found.
            Assert.Null(plain.Panel.GameObject.Find("Window")!.Find("DevCashButton"));
        }

        using var w = new WithdrawGame(cash: 10, maxNumber: 5, dev: true).Open();
        w.Press(w.Panel.devCashButton);
        Assert.Equal(10 + WithdrawPanel.DevCash, w.Balance);
        Assert.Equal((10 + WithdrawPanel.DevCash).ToString(), w.Panel.CashText!.Text);
        // Only the last report counts here, because opening the window already reported the old
        // balance of 10.
        Assert.Equal((10 + WithdrawPanel.DevCash).ToString(), w.Game.Host.HostActivity.ArgumentsOf("setCashNumer")[^1]);

        w.Redeem(2); // progress view: 0 / 1
        w.Press(w.Panel.devProgressButton);
        w.Press(w.Panel.devProgressButton);
        w.Press(w.Panel.devProgressButton);
        w.Press(w.Panel.devProgressButton);
        w.Press(w.Panel.devProgressButton);
        // Five presses take the highest number from 5 to 30.
        Assert.Equal(30, SaveDataManger.GetInt(Config.Sg_max_number));
        // 30 - 24 = 6, and the count is shown uncapped although tier 2 needs only 1. The card is
        // updated in the open window, without being reopened.
        Assert.Equal("6 / 1", w.Card(2).wd_scoreText!.Text);
        Assert.Equal("30", w.Panel.nowMaxCount!.Text);
    }
}
