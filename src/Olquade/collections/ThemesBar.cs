using System.Collections;
using System.Globalization;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The theme tab: one page per theme of the catalogue, in order, and the buttons for the page shown. An open
/// theme's pieces are bought with gold (the price rises by <c>goldPriceDiff</c> with each gold purchase), with
/// fragments, or for a rewarded video when fragments are short. A finished theme unlocks the next one, pays a cash
/// reward and becomes the board's look, which its page can switch off and on again. During the first-package
/// guidance the player takes two pieces with fragments, guided by a mask and a pointing hand.
/// </summary>
public sealed class ThemesBar : Component
{
    public const string VideoCode = "17";
    public const string BaseLook = "base";
    private const string PriceLabel = "Price";

    // Configured with the screen.
    public List<Sprite> puzzleBGList = new();
    public GameObject? content;
    public GameObject? puzzleItem;
    public ScrollPageTool? scrollTool;
    public readonly OrderedDictionary<string, PuzzleItem> puzzleItemList = new();
    public Button? gold_btn;
    public Button? frag_btn;
    public Button? nogold_btn;
    public Button? adfrag_btn;
    public Button? use_btn;
    public Button? unuse_btn;
    public readonly List<PackageData> puzzleDataList = new();
    public GameObject? NewUserMask;
    public GameObject? NewUserHand;
    public Label? cashNeedCountText;
    public Label? cashHaveCountText;

    /// <summary>Pieces taken with fragments since the tab was made; the guidance ends at the second.</summary>
    public int newUserStopCount;

    private GameDataManager? data;

    private static bool Guidance => UIManager.instance is { IsFirstPackage: true };

    private Button?[] Buttons => [gold_btn, frag_btn, nogold_btn, adfrag_btn, use_btn, unuse_btn];

    /// <summary>The page shown now, or none before the pages exist.</summary>
    public PuzzleItem? CurrentPage
    {
        get
        {
            int i = scrollTool?.targetIndex ?? 0;
            return i >= 0 && i < puzzleItemList.Count ? puzzleItemList.GetAt(i).Value : null;
        }
    }

    protected override void Awake()
    {
        data = GameDataManager.instance;
        if (data != null) data.GameDataDelegate += OnData;
        gold_btn?.AddListener(unlockOnePieceWithGold);
        frag_btn?.AddListener(unlockOnePieceWithFrag);
        adfrag_btn?.AddListener(unlockOnePieceWithAD);
        use_btn?.AddListener(() => usePuzzle(true));
        unuse_btn?.AddListener(() => usePuzzle(true));
        BuildPages();
    }

    protected override void OnDestroyed()
    {
        if (data != null) data.GameDataDelegate -= OnData;
    }

    protected override void OnEnable()
    {
        if (Guidance)
        {
            // The guidance is about the first picture, whatever page the screen showed last.
            NewUserMask?.SetActive(true);
            NewUserHand?.SetActive(true);
            StopRoutine("show open theme");
            scrollTool?.SetPositionFromIndex(0, false, null);
            switchButton();
            SetText(cashHaveCountText, "2");
            SetText(cashNeedCountText, "/4");
            return;
        }
        RestartRoutine("show open theme", ShowOpenTheme());
    }

    /// <summary>The guidance has ended, however it ended: its mask and hand go.</summary>
    public void endGuidance()
    {
        NewUserMask?.SetActive(false);
        NewUserHand?.SetActive(false);
    }

    /// <summary>Turns to the first theme that is open and not finished (the last page when all are finished), and
    /// completes it if all its pieces are already owned.</summary>
    private IEnumerator ShowOpenTheme()
    {
        yield return new WaitSeconds(0.05f);
        int page = puzzleItemList.Count - 1;
        for (int i = 0; i < puzzleItemList.Count; i++)
        {
            string id = puzzleItemList.GetAt(i).Key;
            if (!SaveDataManger.GetBool(Config.pz_unlock + id) || SaveDataManger.GetBool(Config.pz_finish + id)) continue;
            page = i;
            puzzleItemList.GetAt(i).Value.ShowCount();
            break;
        }
        scrollTool?.SetPositionFromIndex(page, false, null);
        if (page < puzzleItemList.Count) puzzleItemList.GetAt(page).Value.finishIfWhole();
    }

    private void BuildPages()
    {
        if (content == null || puzzleItem == null) return;
        foreach (var record in NetInfoMgr.GetInstance().packageList)
        {
            if (record.category != PuzzleItem.ThemeCategory) continue;
            puzzleDataList.Add(record);
            var page = GameObject.Instantiate(puzzleItem, content.Transform);
            page.Name = record.id;
            page.SetActive(true);
            var item = page.GetComponent<PuzzleItem>()!;
            item.init(record.id, new Sprite(PuzzleItem.PictureFolder + record.id), puzzleBGList);
            puzzleItemList[record.id] = item;
        }
        content.GetComponent<ContentLayout>()?.resize();
    }

    // ---- buttons ----

    /// <summary>Shows the buttons of the current page: use or unuse for a finished theme, the gold and fragment
    /// (or video) buttons with their prices for an open one, none for a locked one.</summary>
    public void switchButton()
    {
        if (CurrentPage is not { packageData: { } record }) return;
        string id = record.id;
        if (SaveDataManger.GetBool(Config.pz_finish + id))
        {
            buttonChange([SaveDataManger.GetString(Config.pz_use) == id ? use_btn : unuse_btn]);
            return;
        }
        if (!SaveDataManger.GetBool(Config.pz_unlock + id))
        {
            buttonChange([]);
            return;
        }
        int gold = GoldPrice(record), frag = FragPrice(record);
        SetPrice(gold_btn, gold);
        SetPrice(nogold_btn, gold);
        SetPrice(frag_btn, frag);
        buttonChange([
            SaveDataManger.GetInt(Config.Sg_gold) >= gold ? gold_btn : nogold_btn,
            SaveDataManger.GetInt(Config.Sg_frag) >= frag ? frag_btn : adfrag_btn,
        ]);
    }

    /// <summary>Shows exactly <paramref name="buttons"/> among the six.</summary>
    public void buttonChange(IReadOnlyList<Button?> buttons)
    {
        foreach (var button in Buttons)
            button?.GameObject.SetActive(button != null && buttons.Contains(button));
    }

    /// <summary>The gold price of the next piece: <c>goldPrice</c> + gold purchases so far × <c>goldPriceDiff</c>.</summary>
    public static int GoldPrice(PackageData record) =>
        ConfigValue.ToInt(record.goldPrice) + SaveDataManger.GetInt(Config.pz_gold_count + record.id) * ConfigValue.ToInt(record.goldPriceDiff);

    public static int FragPrice(PackageData record) => ConfigValue.ToInt(record.fragPrice);

    /// <summary>After a page turn, the count labels show the pieces of the page now in view (none on a locked
    /// picture), not those of the page the player left. During the guidance they keep its fixed "2" and "/4".</summary>
    public void ShowPageCount()
    {
        if (Guidance || CurrentPage is not { packageData: { } record } page) return;
        ShowCount(SaveDataManger.GetIntArray(Config.pz_have + record.id).Distinct().Count(), page.Side * page.Side);
    }

    public void ShowCount(int owned, int total)
    {
        SetText(cashHaveCountText, owned.ToString(CultureInfo.InvariantCulture));
        SetText(cashNeedCountText, "/" + total.ToString(CultureInfo.InvariantCulture));
    }

    // ---- buying ----

    public void unlockOnePieceWithGold()
    {
        if (Guidance || CurrentPage is not { canUnlock: true, packageData: { } record } page) return;
        GameDataManager.instance?.subGold(GoldPrice(record));
        SaveDataManger.SetInt(Config.pz_gold_count + record.id, SaveDataManger.GetInt(Config.pz_gold_count + record.id) + 1);
        page.getRandomPiece();
        switchButton();
        PostEventScript.Instance?.SendEvent("1223", "1");
    }

    public void unlockOnePieceWithFrag()
    {
        if (CurrentPage is not { canUnlock: true, packageData: { } record } page) return;
        bool guided = Guidance;
        if (guided) NewUserHand?.SetActive(false);
        GameDataManager.instance?.subFrag(FragPrice(record));
        newUserStopCount++;
        PostEventScript.Instance?.SendEvent("1223", "2");
        if (guided)
        {
            if (newUserStopCount == 2)
            {
                NewUserHand?.SetActive(false);
                NewUserMask?.SetActive(false);
                PostEventScript.Instance?.SendEvent("1006");
            }
            else NewUserHand?.SetActive(true);
        }
        switchButton();
        page.getRandomPiece();
    }

    public void unlockOnePieceWithAD()
    {
        if (CurrentPage is not { canUnlock: true } page) return;
        ADManager.Instance?.playRewardVideo(() =>
        {
            switchButton();
            page.getRandomPiece();
            PostEventScript.Instance?.SendEvent("1223", "3");
        }, VideoCode);
    }

    // ---- finishing and looks ----

    /// <summary>A page's picture is complete: the theme is finished and becomes the look in use; the next theme,
    /// if any, unlocks and pays a cash reward. The screen stays held until that is done.</summary>
    public void finishPuzzle(string id)
    {
        var manager = PackageManager.instance;
        if (manager != null) manager.canClose = false;
        PostEventScript.Instance?.SendEvent("1224");
        SaveDataManger.SetBool(Config.pz_finish + id, true);
        if (PackageManager.findPackageItemWithId(id) is { } finished) UseLook(finished, false);
        TaskDataManager.instance?.unlockPuzzle("theme");
        var list = NetInfoMgr.GetInstance().packageList;
        int j = Array.FindIndex(list, r => r.id == id);
        if (j >= 0 && j + 1 < list.Length && list[j + 1].category == PuzzleItem.ThemeCategory)
        {
            string next = list[j + 1].id;
            SaveDataManger.SetBool(Config.pz_unlock + next, true);
            // The next theme's first piece and the cash reward are stored with the finish; the reveal only
            // shows them.
            var nextOwned = SaveDataManger.GetIntArray(Config.pz_have + next);
            if (Array.IndexOf(nextOwned, 0) < 0) SaveDataManger.SetIntArray(Config.pz_have + next, [.. nextOwned, 0]);
            PackageManager.OweReward();
            if (j == 0) RestartRoutine("next theme", UnlockNextTheme(next));
            else Invoke(() => scrollTool?.SetPositionFromIndex(puzzleItemList.IndexOf(next), true,
                () => RestartRoutine("next theme", UnlockNextTheme(next))), 0.5f);
            return;
        }
        if (manager != null) manager.canClose = true;
    }

    /// <summary>Piece 0 of the next theme dissolves in, then the cash reward opens (at once on the second page).</summary>
    private IEnumerator UnlockNextTheme(string id)
    {
        yield return new WaitSeconds(0.5f);
        if (!puzzleItemList.TryGetValue(id, out var page)) yield break;
        page.unlockFirstPiece(() =>
        {
            // The labels belong to the page in view, which stays on the finished picture after the first theme.
            ShowPageCount();
            if (PackageManager.instance != null) PackageManager.instance.canClose = true;
        });
        if (puzzleItemList.IndexOf(id) != 1) yield return new WaitSeconds(1.1f);
        PackageManager.OfferOwedReward();
    }

    /// <summary>Switches the current page's finished theme on as the board's look, or off back to the base look.</summary>
    public void usePuzzle(bool needPost)
    {
        if (CurrentPage is { packageData: { } record }) UseLook(record, needPost);
    }

    private void UseLook(PackageData record, bool needPost)
    {
        bool on = SaveDataManger.GetString(Config.pz_use) != record.id;
        SaveDataManger.SetString(Config.pz_use, on ? record.id : BaseLook);
        if (needPost) PostEventScript.Instance?.SendEvent("1225", on ? "1" : "0");
        switchButton();
        CubeManager.instance?.refreshSkin();
    }

    private void OnData(DataType type, string value)
    {
        if (type is DataType.GOLD or DataType.FRAGMENT) switchButton();
    }

    private static void SetPrice(Button? button, int price)
    {
        if (button?.GameObject.Find(PriceLabel)?.GetComponent<Label>() is { } label)
            label.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
