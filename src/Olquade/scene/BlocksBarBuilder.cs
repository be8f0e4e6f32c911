/*
 * Builds the widget tree of a skin tab from code and returns it as a BlocksBar. Build lays out the
 * viewport with its scrolling content, then the dots, the progress row and the buttons, and calls
 * Page once per page to fill the content. The pager and the BlocksBar component come late because
 * their setup takes references to objects made before them. The class itself keeps no state
 * between calls.
 */
using System.Numerics;
using Olquade.Collections;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// The block tab of the package screen: a vertical pager of pages with six skin slots each (25 slots in all),
/// a dot per page beside it, the progress towards the next third unlock, the skin switch and the unlock buttons.
/// </summary>
public static class BlocksBarBuilder
{
    /// <summary>
    /// Three 160-unit slots at steps of 180 span 520 of the width, and two rows at 95 and -95 span
    /// 350 of the height. A new size here or in SlotSide means redoing the offsets in Page.
    /// </summary>
    public static readonly Vector2 PageSize = new(540f, 380f);
    /// <summary>
    /// Goes to both the content layout and the pager, which must agree on the distance between
    /// pages.
    /// </summary>
    public const float PageSpacing = 40f;
    public const float SlotSide = 160f;
    private const float ViewportY = 60f;
    private const float ButtonsY = -450f;

    public static BlocksBar Build(Transform body)
    {
        var bar = UiKit.Stretch(body, "BlocksBar");
        var t = bar.Transform;

        var viewport = UiKit.Node(t, "Viewport", PageSize, new Vector2(-10f, ViewportY));
        // The fully transparent image draws nothing but gives presses and drags a surface over the
        // viewport, since the card images have RaycastTarget off.
        viewport.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = new Color(1f, 1f, 1f, 0f); });
        viewport.AddComponent<RectMask>();
        var content = UiKit.Node(viewport.Transform, "Content", PageSize, Vector2.Zero, new Vector2(0.5f, 1f));
        // With the pivot on the top edge, content that grows taller extends downwards.
        content.Rect!.Pivot = new Vector2(0.5f, 1f);
        // The division rounds up: 25 skins at six a page give (25 + 5) / 6 = 5 pages, the last
        // holding one slot.
        int pages = (BlocksBar.SkinCount + BlocksBar.SlotsPerPage - 1) / BlocksBar.SlotsPerPage;
        for (int p = 0; p < pages; p++) Page(content.Transform, p);
        content.AddComponent<ContentLayout>(l => { l.isV = true; l.spacing = PageSpacing; });

        var dots = UiKit.Node(t, "pointGroup", new Vector2(30f, pages * 34f), new Vector2(PageSize.X / 2f + 10f, ViewportY));
        // The column of dots is centred on its group: with five pages the first sits at 4 * 17 =
        // 68 and the last at 68 - 4 * 34 = -68.
        for (int p = 0; p < pages; p++)
            UiKit.Node(dots.Transform, "Dot" + p, new Vector2(22f), new Vector2(0f, (pages - 1) * 17f - p * 34f))
                .AddComponent<Image>(i => { i.Sprite = new Sprite("UI/PanelDark"); i.RaycastTarget = false; });

        var progress = UiKit.Node(t, "Progress", new Vector2(560f, 60f), new Vector2(0f, -190f));
        WindowFrame.BodyLabel(progress.Transform, "Caption", "", 32f, new Vector2(300f, 60f), new Vector2(-110f, 0f), dim: true).Localised("SkinsPay");
        UiKit.Icon(progress.Transform, "Icon", "UI/IconCash", new Vector2(56f), new Vector2(70f, 0f));
        // The right-aligned count ends at x 140 + 35 = 175, where the left-aligned need begins
        // (215 - 40), so the two read as one figure, such as 0/3.
        var have = WindowFrame.BodyLabel(progress.Transform, "cashHaveCountText", "0", 40f, new Vector2(70f, 60f), new Vector2(140f, 0f));
        have.Alignment = HorizontalAlign.Right;
        var need = WindowFrame.BodyLabel(progress.Transform, "cashNeedCountText", "/3", 40f, new Vector2(80f, 60f), new Vector2(215f, 0f), dim: true);
        need.Alignment = HorizontalAlign.Left;

        var toggle = UiKit.Button(t, "useSkinButton", "SKINS", new Vector2(280f, 86f), new Vector2(0f, -300f), "UI/ButtonGreen", 38f).Localised("Skins");
        var (gold, noGold, frag, adFrag) = PackageButtons.Row(t, ButtonsY);

        var burst = UiParts.Particles("newEffect", t, Vector2.Zero, p =>
        {
            p.Sprite = UiParts.Spark;
            p.BurstCount = 24;
            p.StartSpeedMin = 120f;
            p.StartSpeedMax = 320f;
            p.StartSize = 30f;
            p.EndSizeFactor = 0.2f;
            p.Lifetime = 0.7f;
            p.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        }).GameObject;
        burst.SetActive(false);

        var pager = viewport.AddComponent<BlockScrollPageTool>(p =>
        {
            p.scrollTransformRect = content.Rect;
            p.baseRect = viewport.Rect;
            p.spacing = PageSpacing;
            p.mAxis = eAxis.Vertical;
            p.pointGroup = dots;
            p.lightSprite = new Sprite("UI/RoundOrange");
            p.blackSprite = new Sprite("UI/PanelDark");
            // Eases out: an input of 0.5 already gives 1 - 0.5 * 0.5 = 0.75, while 0 and 1 map to
            // themselves.
            p.curve = static x => 1f - (1f - x) * (1f - x);
        });

        return bar.AddComponent<BlocksBar>(b =>
        {
            b.Content = content;
            b.blockScroll = pager;
            b.lightBoardSprite = new Sprite("UI/LevelCardSelected");
            b.normalBoardSprite = new Sprite("UI/LevelCard");
            b.gold_btn = gold;
            b.frag_btn = frag;
            b.nogold_btn = noGold;
            b.adfrag_btn = adFrag;
            b.UseSkinImage = toggle.GameObject.GetComponent<Image>();
            b.UseSkinSprite = new Sprite("UI/ButtonGreen");
            b.UnuseSkinSprite = new Sprite("UI/ButtonGrey");
            b.useSkinButton = toggle;
            b.newEffect = burst;
            b.flashMaterial = new Material { Name = "skin flash" };
            b.cashHaveCountText = have;
            b.cashNeedCountText = need;
        });
    }

    /// <summary>Page <paramref name="index"/>: up to six slots in two rows of three, each a card with a hidden
    /// skin picture and a lock.</summary>
    private static void Page(Transform content, int index)
    {
        var page = UiKit.Node(content, "Page" + index, PageSize, Vector2.Zero);
        for (int k = 0; k < BlocksBar.SlotsPerPage; k++)
        {
            int slot = index * BlocksBar.SlotsPerPage + k;
            // Slot numbers run on across pages, so the first one past the end finishes the page:
            // page 4 makes slot 24 and stops at 25.
            if (slot >= BlocksBar.SkinCount) break;
            // Columns come from the remainder and rows from the half: k = 4 gives (0, -95), the
            // middle of the lower row.
            var at = new Vector2((k % 3 - 1) * 180f, k < 3 ? 95f : -95f);
            var card = UiKit.Node(page.Transform, "Slot" + slot, new Vector2(SlotSide), at);
            card.AddComponent<Image>(i => { i.Sprite = new Sprite("UI/LevelCard"); i.SliceBorder = UiKit.RoundBorder; i.RaycastTarget = false; });
            var face = UiKit.Icon(card.Transform, "BlcokImage", "Blocks/1", new Vector2(SlotSide - 30f), Vector2.Zero).GameObject;
            face.SetActive(false);
            UiKit.Icon(card.Transform, "LockImage", "UI/IconLock", new Vector2(80f), Vector2.Zero);
            card.AddComponent<BlockItem>();
        }
    }
}
