using System.Collections;
using System.Globalization;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The block tab: slots six to a page that fill one by one, each unlock putting a random locked skin into the next
/// slot. Unlocks cost gold (rising by <c>goldPriceDiff</c> per gold unlock), fragments (rising by one every J
/// fragment unlocks) or a rewarded video; every third pays a cash reward. At most 24 of the 25 skins unlock.
/// The toggle switches every unlocked skin on the board on or off.
/// </summary>
public sealed class BlocksBar : Component
{
    public const int SkinCount = 25;
    public const int MaxUnlocks = 24;
    public const int SlotsPerPage = 6;
    public const string BlockCategory = "block";
    private const string PriceLabel = "Price";

    // Configured with the screen.
    public GameObject? Content;
    public BlockScrollPageTool? blockScroll;
    public Sprite? lightBoardSprite;
    public Sprite? normalBoardSprite;
    public Button? gold_btn;
    public Button? frag_btn;
    public Button? nogold_btn;
    public Button? adfrag_btn;
    public List<Sprite> blockSpriteList = new();
    public Image? UseSkinImage;
    public Sprite? UseSkinSprite;
    public Sprite? UnuseSkinSprite;
    public Button? useSkinButton;
    public PackageData? blockData;
    public bool isFirstOpen = true;
    public GameObject? newEffect;
    public Material? flashMaterial;
    public Label? cashNeedCountText;
    public Label? cashHaveCountText;

    private static int UnlockCount => SaveDataManger.GetInt(Config.bl_unlock_count);

    private static bool Locked => PackageManager.instance is { canClose: false };

    protected override void OnEnable()
    {
        if (isFirstOpen) FirstOpen();
        blockScroll?.SetPositionFromIndex(UnlockCount / SlotsPerPage, false, null);
        ShowProgress(UnlockCount % 3);
        if (isFirstOpen) isFirstOpen = false;
        else chooseButtons();
    }

    private void FirstOpen()
    {
        blockData = NetInfoMgr.GetInstance().packageList.FirstOrDefault(p => p.category == BlockCategory);
        gold_btn?.AddListener(unlockBlockWithGold);
        frag_btn?.AddListener(unlockBlockWithFrag);
        adfrag_btn?.AddListener(unlockBlockWithAD);
        useSkinButton?.AddListener(useBlockSkin);
        if (UseSkinImage != null) UseSkinImage.Sprite = SaveDataManger.GetBool(Config.bl_useskin) ? UseSkinSprite : UnuseSkinSprite;
        if (blockSpriteList.Count == 0)
            for (int i = 1; i <= SkinCount; i++) blockSpriteList.Add(new Sprite("Blocks/" + i));
        var unlocked = SaveDataManger.GetIntArray(Config.bl_unlock_list);
        int count = UnlockCount;
        for (int i = 0; i < count && i < unlocked.Length; i++)
        {
            if (getBlocksItem(i) is { } slot) ShowFilled(slot, unlocked[i]);
        }
        if (count <= MaxUnlocks && getBlocksItem(count)?.boardImage is { } next) next.Sprite = lightBoardSprite;
        chooseButtons();
    }

    /// <summary>The slot <paramref name="index"/>: child index mod 6 of page index div 6.</summary>
    public BlockItem? getBlocksItem(int index)
    {
        var page = Content?.Transform.GetChild(index / SlotsPerPage);
        return page?.GetChild(index % SlotsPerPage)?.GameObject.GetComponent<BlockItem>();
    }

    public int GoldPrice => blockData == null ? 0
        : ConfigValue.ToInt(blockData.goldPrice) + SaveDataManger.GetInt(Config.bl_goldcount) * ConfigValue.ToInt(blockData.goldPriceDiff);

    /// <summary><c>fragPrice</c> + fragment unlocks so far div J (J = <c>jigsawNum</c>).</summary>
    public int FragPrice
    {
        get
        {
            if (blockData == null) return 0;
            int j = ConfigValue.ToInt(blockData.jigsawNum);
            return ConfigValue.ToInt(blockData.fragPrice) + (j > 0 ? SaveDataManger.GetInt(Config.bl_fragcount) / j : 0);
        }
    }

    /// <summary>No button once 24 skins are unlocked; otherwise gold (or the short-of-gold look) and fragments
    /// (or the video) with their prices.</summary>
    public void chooseButtons()
    {
        if (UnlockCount >= MaxUnlocks)
        {
            buttonChange([]);
            return;
        }
        int gold = GoldPrice, frag = FragPrice;
        SetPrice(gold_btn, gold);
        SetPrice(nogold_btn, gold);
        SetPrice(frag_btn, frag);
        buttonChange([
            SaveDataManger.GetInt(Config.Sg_gold) >= gold ? gold_btn : nogold_btn,
            SaveDataManger.GetInt(Config.Sg_frag) >= frag ? frag_btn : adfrag_btn,
        ]);
    }

    /// <summary>Shows exactly <paramref name="buttons"/> among the four.</summary>
    public void buttonChange(IReadOnlyList<Button?> buttons)
    {
        foreach (var button in new[] { gold_btn, frag_btn, nogold_btn, adfrag_btn })
            button?.GameObject.SetActive(button != null && buttons.Contains(button));
    }

    public void unlockBlockWithGold()
    {
        if (Locked || UnlockCount >= MaxUnlocks) return;
        GameDataManager.instance?.subGold(GoldPrice);
        SaveDataManger.SetInt(Config.bl_goldcount, SaveDataManger.GetInt(Config.bl_goldcount) + 1);
        Unlock();
        chooseButtons();
    }

    public void unlockBlockWithFrag()
    {
        if (Locked || UnlockCount >= MaxUnlocks) return;
        GameDataManager.instance?.subFrag(FragPrice);
        SaveDataManger.SetInt(Config.bl_fragcount, SaveDataManger.GetInt(Config.bl_fragcount) + 1);
        Unlock();
        chooseButtons();
    }

    public void unlockBlockWithAD()
    {
        if (Locked || UnlockCount >= MaxUnlocks) return;
        ADManager.Instance?.playRewardVideo(() =>
        {
            if (Locked || UnlockCount >= MaxUnlocks) return;
            Unlock();
            chooseButtons();
        }, ThemesBar.VideoCode);
    }

    /// <summary>Turns the skins on the board on or off.</summary>
    public void useBlockSkin()
    {
        bool on = !SaveDataManger.GetBool(Config.bl_useskin);
        if (UseSkinImage != null) UseSkinImage.Sprite = on ? UseSkinSprite : UnuseSkinSprite;
        SaveDataManger.SetBool(Config.bl_useskin, on);
        CubeManager.instance?.refreshCubeSkin();
    }

    /// <summary>The largest number a new skin may have: the board's level during a game; on the home screen the
    /// saved game's level, or the best level reached.</summary>
    public static int CandidateLimit()
    {
        bool home = UIManager.instance?.homePanel is { ActiveSelf: true };
        if (!home && CubeManager.instance is { } board) return board.nowMax;
        return SaveDataManger.GetBool(Config.Sg_have_save)
            ? SaveDataManger.GetInt(Config.Sg_now_max)
            : SaveDataManger.GetInt(Config.Sg_max_number);
    }

    /// <summary>The locked skins up to <paramref name="limit"/>, or every locked skin when none is that small.</summary>
    public static List<int> Candidates(int[] unlocked, int limit)
    {
        var locked = Enumerable.Range(0, SkinCount).Where(v => Array.IndexOf(unlocked, v) < 0).ToList();
        var small = locked.Where(v => v <= limit).ToList();
        return small.Count > 0 ? small : locked;
    }

    /// <summary>The next slot takes a random locked skin, stored at once with the price just paid (and, every
    /// third skin, the cash reward owed); the page turns to the slot and the skin is revealed there.</summary>
    private void Unlock()
    {
        if (PackageManager.instance != null) PackageManager.instance.canClose = false;
        int i = UnlockCount;
        var unlocked = SaveDataManger.GetIntArray(Config.bl_unlock_list);
        var candidates = Candidates(unlocked, CandidateLimit());
        int skin = candidates[Scene.Services.Random.Range(0, candidates.Count)];
        SaveDataManger.SetIntArray(Config.bl_unlock_list, [.. unlocked, skin]);
        SaveDataManger.SetInt(Config.bl_unlock_count, i + 1);
        if ((i + 1) % 3 == 0) PackageManager.OweReward();
        int page = i / SlotsPerPage;
        if (blockScroll != null) blockScroll.SetPositionFromIndex(page, true, () => StartRoutine(Reveal(i, skin)));
        else StartRoutine(Reveal(i, skin));
    }

    /// <summary>Slot <paramref name="i"/> shows its new <paramref name="skin"/>: it grows in with a burst, a light
    /// sweeps over it, then the screen is free again; every third unlock opens the cash reward.</summary>
    private IEnumerator Reveal(int i, int skin)
    {
        var slot = getBlocksItem(i);
        if (slot?.boardImage != null) slot.boardImage.Sprite = normalBoardSprite;
        slot?.lockObj?.SetActive(false);
        if (!SaveDataManger.GetBool(Config.bl_useskin)) useBlockSkin();
        else CubeManager.instance?.refreshCubeSkin();

        var image = slot?.blockImage;
        if (image != null)
        {
            image.Sprite = skin < blockSpriteList.Count ? blockSpriteList[skin] : null;
            image.GameObject.SetActive(true);
            image.Transform.LocalScale = Vector2.Zero;
            if (newEffect != null)
            {
                newEffect.Transform.Position = image.Transform.Position;
                newEffect.SetActive(true);
            }
            SoundManager.instance?.playUISound(AudioClipName.Puzzle_PackageFinishPuzzle);
            var grow = image.Transform.ScaleTo(1f, 0.5f);
            yield return new WaitUntil(() => !grow.IsActive);

            var flash = (flashMaterial ?? new Material()).Clone();
            flash.SetFloat(Material.LightPower, 1f);
            image.Material = flash;
            ShowProgress((i + 1) % 3 == 0 ? 3 : (i + 1) % 3);
            var sweep = Scene.Tweens.Float(-0.3f, 0.3f, 1f, v => flash.SetFloat(Material.LightOffset, v)).SetTarget(image);
            yield return new WaitUntil(() => !sweep.IsActive);
            flash.SetFloat(Material.LightOffset, -0.3f);
            image.Material = null;
        }
        newEffect?.SetActive(false);
        TaskDataManager.instance?.unlockPuzzle("block");
        if (i + 1 <= MaxUnlocks && getBlocksItem(i + 1)?.boardImage is { } next) next.Sprite = lightBoardSprite;
        if (PackageManager.instance != null) PackageManager.instance.canClose = true;
        chooseButtons();
        if ((i + 1) % 3 != 0) yield break;
        PackageManager.OfferOwedReward();
        yield return new WaitSeconds(0.3f);
        ShowProgress(0);
    }

    private void ShowProgress(int have)
    {
        if (cashHaveCountText != null) cashHaveCountText.Text = have.ToString(CultureInfo.InvariantCulture);
        if (cashNeedCountText != null) cashNeedCountText.Text = "/3";
    }

    private void ShowFilled(BlockItem slot, int skin)
    {
        if (slot.boardImage != null) slot.boardImage.Sprite = normalBoardSprite;
        slot.lockObj?.SetActive(false);
        if (slot.blockImage == null) return;
        slot.blockImage.Sprite = skin >= 0 && skin < blockSpriteList.Count ? blockSpriteList[skin] : null;
        slot.blockImage.GameObject.SetActive(true);
    }

    private static void SetPrice(Button? button, int price)
    {
        if (button?.GameObject.Find(PriceLabel)?.GetComponent<Label>() is { } label)
            label.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
