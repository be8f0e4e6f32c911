/*
 * Builds the daily task tip and the task list window in code and connects them to the screen
 * manager. The list is built first and stored on the manager, then the tip is attached to the game
 * screen, which must already exist with its daily bonus button. Both views create their labels and
 * icons through the same small helpers and share two skill sprites. Each finishes by adding its
 * component with references to the finished parts; texts such as 0/0 are only starting values for
 * that component to replace.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>
/// The two views of the daily tasks: the tip that pops out of the game screen's daily bonus button (the button
/// is the tip's icon background, its picture the icon that wiggles), and the task list window with one row per
/// slot and the countdown to the next draw. Canvas units, y up.
/// </summary>
public static class TaskViewsBuilder
{
    /// <summary>Where the tip's body sits from the button's centre: below and to the right, over the board's top.</summary>
    private static readonly Vector2 TipOffset = new(300f, -150f);
    private static readonly Vector2 TipSize = new(540f, 190f);
    private static readonly Vector2 ListSize = new(660f, 900f);
    private static readonly Vector2 RowSize = new(580f, 200f);
    private const float TipTextSize = 34f;
    private const float RowTextSize = 30f;
    private static readonly Color DoneColor = Color.FromHex("#3CCB5A");

    /// <summary>
    /// One instance of each picture serves the tip and all rows.
    /// </summary>
    private static readonly Sprite KnifeSprite = new("UI/IconKnife");
    private static readonly Sprite ClockSprite = new("UI/IconClock");

    public static (TaskTip tip, TaskPanel list) Build(UIManager ui)
    {
        // Checked before anything is created, so a missing game screen leaves no half-built list
        // behind.
        var hud = ui.gamePanel ?? throw new InvalidOperationException("The screen manager has no game screen.");
        var list = BuildList(ui);
        ui.TaskPanel = list.GameObject;
        return (BuildTip(hud), list);
    }

    private static TaskTip BuildTip(GameObject hud)
    {
        // Looked up by name: renaming the button on the game screen makes this throw while the
        // views are being built.
        var button = hud.Find("DailyBonusButton") ?? throw new InvalidOperationException("The game screen has no daily bonus button.");
        var root = UiKit.Stretch(hud.Transform, "TaskTip");
        // The box has no size and acts as a point of origin. The body hangs off it by the tip
        // offset, so moving the box moves the whole tip and scaling it pulls the body towards that
        // point.
        var box = UiKit.Node(root.Transform, "Dialog_Box", Vector2.Zero, Vector2.Zero);
        // The tip lies over the board, so it lets presses through to whatever is below it.
        box.AddComponent<FadeGroup>(f => { f.BlocksRaycasts = false; f.Interactable = false; });
        var b = box.Transform;
        var body = UiKit.Panel(b, "Body", TipSize, TipOffset);
        body.RaycastTarget = false;
        var title = Label(body.Transform, "TitleText", new Vector2(TipSize.X - 60f, 80f), new Vector2(0f, 38f), WindowFrame.BodyText, HorizontalAlign.Center);
        var icon = TitleIcon(title);
        var bar = UiKit.Bar(body.Transform, "Progress", new Vector2(340f, 36f), new Vector2(-60f, -48f));
        var schedule = WindowFrame.BodyLabel(body.Transform, "scheduleText", "0/0", 34f, new Vector2(120f, 44f), new Vector2(180f, -46f));
        box.SetActive(false);

        return root.AddComponent<TaskTip>(t =>
        {
            t.Dialog_Box = box;
            t.Dialog_Box_IconBG = button;
            // Unlike the button itself, a missing icon child is not checked here, and the field
            // simply receives what the lookup returns.
            t.Dialog_Box_Icon = button.Find("Icon");
            t.ProgressImage = bar;
            t.scheduleText = schedule;
            t.TitleText = title;
            t.titleImage = icon;
            t.knifeSkillSprite = KnifeSprite;
            t.clockSkillSprite = ClockSprite;
        });
    }

    private static TaskPanel BuildList(UIManager ui)
    {
        var window = new GameObject("TaskPanel", ui.WindowGroup!.Transform, ui: true);
        var rect = window.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // Switched off before its contents are added, so the window stays out of sight until
        // something activates it.
        window.SetActive(false);

        var body = WindowFrame.Build(window, "Content", ListSize, "DailyTasks");
        // Relies on the window frame naming its children Ribbon and Title; if either name changes,
        // the lookup fails here with a null reference.
        var title = body.Find("Ribbon")!.Find("Title")!.GetComponent<Label>()!;
        // One line on the ribbon in every language.
        title.Wrap = false;
        title.FontSize = 42f;
        title.Localised("DailyTasks");
        var close = UiKit.IconButton(body.Transform, "closeButton", "UI/IconClose", 84f, new Vector2(ListSize.X / 2f - 30f, ListSize.Y / 2f - 20f), disc: "UI/RoundOrange");
        close.GameObject.AddComponent<Olquade.Services.Button_Sound_Vib>();

        // The caption is right-aligned and ends at x = 60, while the time is left-aligned and
        // starts at x = 65, so the two read as one line whatever their lengths.
        var caption = WindowFrame.BodyLabel(body.Transform, "TimeCaption", "New tasks in", 30f, new Vector2(300f, 44f), new Vector2(-90f, ListSize.Y / 2f - 110f), dim: true);
        caption.Alignment = HorizontalAlign.Right;
        caption.Localised("NewTasksIn");
        var time = WindowFrame.BodyLabel(body.Transform, "timeText", "00:00:00", 36f, new Vector2(190f, 44f), new Vector2(160f, ListSize.Y / 2f - 110f));
        time.Alignment = HorizontalAlign.Left;

        var items = new List<TaskItem>();
        // Slots count from 1 and rows are 224 units apart (200 high plus a gap of 24): slot 1 is
        // centred at y = 170, slot 2 at -54 and slot 3 at -278. A fourth would land at -502, below
        // the body's lower edge at -450, so a higher slot count needs a new layout.
        for (int slot = 1; slot <= TaskDataManager.SlotCount; slot++)
            items.Add(Row(body.Transform, slot, new Vector2(0f, 170f - (slot - 1) * (RowSize.Y + 24f))));

        BackAction.On(window, close);
        return window.AddComponent<TaskPanel>(p =>
        {
            p.timeText = time;
            p.taskItemList = items;
            p.Content = body;
            p.closeButton = close;
        });
    }

    /// <summary>One slot: the text with its icon on the left, the reward on the right, the bar with the progress
    /// below the text, and the finished, locked and in-work markers.</summary>
    private static TaskItem Row(Transform body, int slot, Vector2 position)
    {
        var row = UiKit.Panel(body, "TaskItem" + slot, RowSize, position, "UI/PanelDark");
        row.RaycastTarget = false;
        var r = row.Transform;
        // The shared label helper sets the tip's look; the lines below override its size, spacing
        // and missing shadow for text on a dark row.
        var title = Label(r, "TitleText", new Vector2(410f, 110f), new Vector2(-70f, 36f), UiKit.TextLight, HorizontalAlign.Left);
        title.FontSize = RowTextSize;
        title.LineSpacing = 1f;
        title.ShadowColor = UiKit.Shadow;
        title.ShadowOffset = new Vector2(0f, -3f);
        var icon = TitleIcon(title);

        UiKit.Icon(r, "CashIcon", "UI/IconCash", new Vector2(84f), new Vector2(200f, 40f));
        var cash = UiKit.Text(r, "cashText", "+0", 34f, new Vector2(150f, 44f), new Vector2(200f, -12f), UiKit.Gold);

        // The bar and the in-work text are both children of this node, so hiding it hides the two
        // together. The text is added after the bar to be drawn over it.
        var barBg = UiKit.Node(r, "progressImageBg", new Vector2(380f, 36f), new Vector2(-85f, -52f));
        var bar = UiKit.Bar(barBg.Transform, "Progress", new Vector2(380f, 36f), Vector2.Zero);
        var inWork = UiKit.Node(barBg.Transform, "inWorkObj", new Vector2(380f, 36f), Vector2.Zero);
        var inWorkText = UiKit.Text(inWork.Transform, "inWorkText", "0/0", 26f, new Vector2(200f, 36f), new Vector2(0f, 1f));

        var done = UiKit.Panel(r, "finishObj", new Vector2(150f, 46f), new Vector2(200f, -62f), "UI/Round", DoneColor);
        done.RaycastTarget = false;
        // Half of the 46-unit height, which keeps the round ends intact and stretches only the
        // middle into a pill shape.
        done.SliceBorder = new Vector4(23f);
        UiKit.Text(done.Transform, "Text", "DONE", 26f, new Vector2(150f, 46f), new Vector2(0f, 2f)).Localised("TaskDone");
        // Sits at the same point as the finished marker. Neither is hidden here, so the row's
        // component has to decide which one shows.
        var locked = UiKit.Icon(r, "lockObj", "UI/IconLock", new Vector2(60f), new Vector2(200f, -62f)).GameObject;

        return row.GameObject.AddComponent<TaskItem>(i =>
        {
            // The 1-based slot number, not the position in the item list, which starts at 0.
            i.itemIndex = slot;
            i.TitleText = title;
            i.titleImage = icon;
            i.knifeSkillSprite = KnifeSprite;
            i.clockSkillSprite = ClockSprite;
            i.cashText = cash;
            i.progressImageBg = barBg;
            i.progressImage = bar;
            i.inWorkObj = inWork;
            i.inWorkText = inWorkText;
            i.finishObj = done.GameObject;
            i.lockObj = locked;
        });
    }

    /// <summary>
    /// Begins with empty text at the tip's font size and without a shadow; callers change what they
    /// need afterwards.
    /// </summary>
    private static Label Label(Transform parent, string name, Vector2 size, Vector2 position, Color color, HorizontalAlign align)
    {
        var label = UiKit.Text(parent, name, "", TipTextSize, size, position, color, align);
        label.ShadowColor = null;
        label.LineSpacing = 1.15f;
        return label;
    }

    /// <summary>The icon drawn inside a task text; it takes its picture's size when a task is shown.</summary>
    private static Image TitleIcon(Label title)
    {
        // The plain white sprite is a placeholder, so the icon starts inactive and needs a real
        // picture before it is shown. Being a child of the label, it moves and hides with the
        // text.
        var icon = UiKit.Icon(title.Transform, "titleImage", "White", new Vector2(40f), Vector2.Zero);
        icon.PreserveAspect = true;
        icon.GameObject.SetActive(false);
        return icon;
    }
}
