/*
 * Fills the screen manager's withdraw object with its controls and wires them into one
 * WithdrawPanel component. Build creates the main body first, then the refusal messages, the
 * e-mail form, the done panel and the history panel as later siblings, because sibling order
 * decides what covers what. Card, Message, EmailForm and Field each make one kind of piece and
 * return the references that the components need. Nothing here reacts to presses or computes
 * balances; the code only lays out objects, sets their starting state and assigns fields.
 */
using System.Numerics;
using Olquade.Collections;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the withdraw window on the screen manager's empty withdraw object: the balance, the player's
/// id and highest number, one card per withdraw tier, the history and close buttons, the three floating refusals
/// and the e-mail form with its two fields. With the developer keys on, two test buttons sit at the bottom.</summary>
public static class WithdrawPanelBuilder
{
    private static readonly Vector2 BodySize = new(660f, 1140f);
    private static readonly Vector2 CardSize = new(600f, 136f);
    private static readonly Vector2 FieldSize = new(500f, 84f);
    private static readonly Color CardTint = Color.FromHex("#FFF6DE");
    private static readonly Color FieldTint = Color.FromHex("#EEF1FF");
    private const float CardSpacing = 12f;
    private static readonly Color SelectionTint = new(0.3f, 0.5f, 1f, 0.35f);

    /// <summary>
    /// Needs a manager whose withdraw object already exists, and throws otherwise. The children and
    /// the component go straight onto that object with no check for earlier ones, so a second call
    /// would stack a second set on the first. The tier count sets how many cards are made; zero
    /// gives an empty list.
    /// </summary>
    public static WithdrawPanel Build(UIManager ui, int tiers, bool dev)
    {
        var panel = ui.WithdrawPanel ?? throw new InvalidOperationException("The screen manager has no withdraw window.");
        var body = WindowFrame.Build(panel, "Window", BodySize, "WithdrawTitle").Transform;
        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");

        var balance = UiKit.Panel(body, "CashRow", new Vector2(360f, 80f), new Vector2(0f, 420f), "UI/PanelDark");
        balance.RaycastTarget = false;
        UiKit.Icon(balance.Transform, "Cash", "UI/IconCash", new Vector2(64f), new Vector2(-130f, 2f));
        UiKit.Text(balance.Transform, "Rp", "Rp.", 34f, new Vector2(70f, 50f), new Vector2(-62f, 2f), UiKit.Gold);
        // Left aligned so that a growing number extends away from the currency mark. The label
        // spans x -50 to 170, inside the row's right edge at 180.
        var cashText = UiKit.Text(balance.Transform, "CashText", "0", 40f, new Vector2(220f, 56f), new Vector2(60f, 2f), UiKit.Gold, HorizontalAlign.Left);
        cashText.ShrinkToFit = true; // every balance a player can hold stays on one line
        var userId = WindowFrame.BodyLabel(body, "UserIdText", "user_id:", 22f, new Vector2(600f, 30f), new Vector2(0f, 362f), dim: true);
        WindowFrame.BodyLabel(body, "MaxCaption", "", 28f, new Vector2(260f, 40f), new Vector2(-60f, 326f), dim: true).Localised("HighestNumber");
        var maxCount = WindowFrame.BodyLabel(body, "nowMaxCount", "5", 34f, new Vector2(100f, 40f), new Vector2(130f, 326f));

        var list = UiKit.Node(body, "Content", new Vector2(CardSize.X, 10f), new Vector2(0f, 298f), new Vector2(0.5f, 0.5f));
        // With the pivot on the top edge, y 298 is where the list begins and a change of height
        // extends it downwards only. Five cards take 5 * 136 + 4 * 12 = 728 units and end at y
        // -430, just above the history button's top at -455; a sixth would run into the button.
        list.Rect!.Pivot = new Vector2(0.5f, 1f);
        var layout = list.AddComponent<ContentLayout>(l => { l.isV = true; l.spacing = CardSpacing; });
        var cards = new List<RedeemItem>();
        // Tiers count from 1 and the list from 0, so the card of tier 3 is cards[2] while its
        // itemIndex is 3.
        for (int tier = 1; tier <= tiers; tier++) cards.Add(Card(list.Transform, tier));

        var history = UiKit.Button(body, "HistoryButton", "HISTORY", new Vector2(260f, 90f), new Vector2(0f, -500f), "UI/ButtonBlue", 34f).Localised("History");
        // Both stay null without the developer keys and are assigned to the component that way, so
        // code using these two fields has to allow for null.
        Button? devCash = null, devProgress = null;
        if (dev)
        {
            // The test buttons flank the history button: this one spans x -313 to -143 and history
            // begins at -130, which leaves 13 units between them. Their captions come from the
            // constants in WithdrawPanel, so a changed amount shows up here too.
            devCash = UiKit.Button(body, "DevCashButton", "+" + WithdrawPanel.DevCash, new Vector2(170f, 64f), new Vector2(-228f, -500f), "UI/ButtonGrey", 24f);
            devProgress = UiKit.Button(body, "DevProgressButton", "max +" + WithdrawPanel.DevProgress, new Vector2(170f, 64f), new Vector2(228f, -500f), "UI/ButtonGrey", 24f);
        }

        var notEnough = Message(panel.Transform, "notEnoughText", "NotEnoughCash");
        var notEnoughNumber = Message(panel.Transform, "notEnoughNumberText", "NotEnoughNumber");
        var notSame = Message(panel.Transform, "notSameText", "EmailNotSame");
        var notEmail = Message(panel.Transform, "notEmailText", "EmailNotValid");

        // The tuple holds two fields and two buttons of the same types, so swapping names within a
        // pair would still compile but wire the wrong control. The order must match the return in
        // EmailForm.
        var (email, field1, field2, confirm, emailClose) = EmailForm(panel.Transform);
        var done = WithdrawDonePanelBuilder.Build(panel.Transform);
        var historyPanel = WithdrawHistoryPanelBuilder.Build(panel.Transform);
        // The messages float above the e-mail form.
        foreach (var m in new[] { notEnough, notEnoughNumber, notSame, notEmail }) m.Transform.SetAsLastSibling();

        BackAction.On(panel, close);
        var behaviour = panel.AddComponent<WithdrawPanel>(w =>
        {
            w.CashText = cashText;
            w.redeemItemList = cards;
            w.closeButton = close;
            w.historyButton = history;
            w.notEnoughText = notEnough;
            w.notEnoughNumberText = notEnoughNumber;
            w.notSameText = notSame;
            w.notEmailText = notEmail;
            w.inputText1 = field1;
            w.inputText2 = field2;
            w.emailPanel = email;
            w.emailConfirmButton = confirm;
            w.emailCloseButton = emailClose;
            w.donePanel = done;
            w.historyPanel = historyPanel;
            w.contentLayout = layout;
            w.UserIdText = userId;
            w.nowMaxCount = maxCount;
            w.devCashButton = devCash;
            w.devProgressButton = devProgress;
        });
        // The manager gets the same label that the window holds as CashText, so a text set through
        // either reference shows in the one balance row.
        ui.withdrawPanel_cashText = cashText;
        return behaviour;
    }

    /// <summary>A tier's card: the plain view (amount and title) or the progress view (bar and score), and the
    /// redeem button on the right.</summary>
    private static RedeemItem Card(Transform list, int tier)
    {
        // The zero position is only a start, as the ContentLayout on the list spaces the cards.
        // The number in the name keeps siblings distinct.
        var card = UiKit.Panel(list, "RedeemItem" + tier, CardSize, Vector2.Zero, tint: CardTint).GameObject;
        card.GetComponent<Image>()!.RaycastTarget = false;
        var t = card.Transform;
        UiKit.Icon(t, "Wallet", "UI/IconCash", new Vector2(84f), new Vector2(-236f, 0f));
        // A child of the card itself and not of nor_title, so switching that node off leaves this
        // text showing; it has to be hidden or kept separately.
        var cardText = WindowFrame.BodyLabel(t, "nor_cardText", "", 40f, new Vector2(300f, 50f), new Vector2(-40f, 30f));

        var title = UiKit.Node(t, "nor_title", new Vector2(300f, 50f), new Vector2(-40f, -26f));
        var cashText = WindowFrame.BodyLabel(title.Transform, "nor_cashText", "", 28f, new Vector2(300f, 40f), Vector2.Zero, dim: true);

        // The progress view: the amount in small print, the bar and the score beside it.
        var progress = UiKit.Node(t, "withdraw", new Vector2(320f, 80f), new Vector2(-40f, -20f));
        var wdCash = WindowFrame.BodyLabel(progress.Transform, "wd_cashText", "", 20f, new Vector2(300f, 24f), new Vector2(0f, 16f), dim: true);
        // Bar returns the fill image, not the track, and sets it to 1, so the bar looks complete
        // until FillAmount is given the real share.
        var bar = UiKit.Bar(progress.Transform, "wd_progress", new Vector2(220f, 28f), new Vector2(-48f, -16f));
        var score = WindowFrame.BodyLabel(progress.Transform, "wd_scoreText", "", 24f, new Vector2(96f, 30f), new Vector2(114f, -16f));
        score.Alignment = HorizontalAlign.Left;
        // The progress view covers the same area as nor_title, so a new card starts with only the
        // plain one active. Code that switches views must turn one off as it turns the other on.
        progress.SetActive(false);

        var redeem = UiKit.Button(t, "RedeemButton", "REDEEM", new Vector2(170f, 88f), new Vector2(200f, 0f), "UI/ButtonGreen", 30f).Localised("Redeem");
        return card.AddComponent<RedeemItem>(r =>
        {
            r.itemIndex = tier;
            r.withdraw = progress;
            r.nor_title = title;
            r.nor_cardText = cardText;
            r.nor_cashText = cashText;
            r.wd_cashText = wdCash;
            r.wd_progress = bar;
            r.wd_scoreText = score;
            r.redeemButton = redeem;
        });
    }

    /// <summary>A floating refusal: a dark pill with one line, hidden until shown.</summary>
    private static GameObject Message(Transform parent, string name, string term)
    {
        // Every message sits at the centre of the window, so two shown together would lie on top
        // of each other.
        var pill = UiKit.Panel(parent, name, new Vector2(600f, 90f), Vector2.Zero, "UI/PanelDark");
        // Presses go through the pill, so the controls under it stay usable while a refusal shows.
        pill.RaycastTarget = false;
        UiKit.Text(pill.Transform, "Text", "", 32f, new Vector2(560f, 60f), new Vector2(0f, 2f)).Localised(term);
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>The e-mail form over the window: two address fields, confirm, and a close button.</summary>
    private static (GameObject, InputField, InputField, Button, Button) EmailForm(Transform parent)
    {
        var form = UiKit.Stretch(parent, "emailPanel");
        var body = WindowFrame.Build(form, "EmailWindow", new Vector2(600f, 620f), "EmailTitle").Transform;
        // The position is the body's corner less 30 units each way: 600 / 2 - 30 = 270 and 620 / 2
        // - 30 = 280. It is written out here, so a new body size needs new numbers.
        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 76f, new Vector2(270f, 280f), disc: "UI/RoundOrange");
        WindowFrame.BodyLabel(body, "Hint", "", 28f, new Vector2(520f, 90f), new Vector2(0f, 160f)).Localised("EmailHint");
        var field1 = Field(body, "inputText1", "EmailField", new Vector2(0f, 50f));
        var field2 = Field(body, "inputText2", "EmailAgain", new Vector2(0f, -60f));
        var confirm = UiKit.Button(body, "ConfirmButton", "CONFIRM", new Vector2(320f, 100f), new Vector2(0f, -200f), "UI/ButtonGreen", 38f).Localised("Confirm");
        // The form pairs the back action with its own close button, apart from the pairing that
        // Build makes for the whole window.
        BackAction.On(form, close);
        form.SetActive(false);
        return (form, field1, field2, confirm, close);
    }

    /// <summary>
    /// Makes one address field from a tinted box, its text, a hidden selection tint and a hint,
    /// then joins them in an InputField on the box. Text and hint share the same 460 x 74 area and
    /// left alignment, so the hint stands where typing begins.
    /// </summary>
    private static InputField Field(Transform parent, string name, string hintTerm, Vector2 at)
    {
        var box = UiKit.Panel(parent, name, FieldSize, at, tint: FieldTint).GameObject;
        var text = WindowFrame.BodyLabel(box.Transform, "Text", "", 30f, FieldSize - new Vector2(40f, 10f), Vector2.Zero);
        text.Alignment = HorizontalAlign.Left;
        // Keeps the address on one line, which the single selection strip of fixed height relies
        // on.
        text.Wrap = false;
        // Ctrl+A's selection: a tint over the text, from its left end.
        var selection = UiKit.Node(text.Transform, "Selection", new Vector2(0f, 44f), Vector2.Zero, new Vector2(0f, 0.5f));
        // Anchor and pivot both sit at the left middle, so the strip starts at the text's left end
        // and widens only to the right. With a centred pivot, a width of 100 would reach 50 units
        // out to the left. It begins at width 0, so it needs a width as well as activation to be
        // seen.
        selection.Rect!.Pivot = new Vector2(0f, 0.5f);
        selection.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = SelectionTint; i.RaycastTarget = false; });
        selection.SetActive(false);
        var placeholder = WindowFrame.BodyLabel(box.Transform, "Placeholder", "", 28f, FieldSize - new Vector2(40f, 10f), Vector2.Zero, dim: true).Localised(hintTerm);
        placeholder.Alignment = HorizontalAlign.Left;
        // A scale of 1 keeps the box at its full size while pressed, unlike a button that shrinks.
        box.AddComponent<Button>(b => b.PressedScale = 1f);
        return box.AddComponent<InputField>(f =>
        {
            f.textLabel = text;
            f.placeholder = placeholder;
            // The limit comes from EmailAddress, so typing and the address rules share one length.
            f.characterLimit = EmailAddress.MaxLength;
            f.selectionHighlight = selection.Rect;
        });
    }
}
