/*
 * Builds the tab's node tree under the given body in a single Build call and returns the ThemesBar
 * component that holds the references to it. The viewport, counters, buttons and guidance are
 * created first, because the pager and then ThemesBar are handed the finished objects.
 * PageTemplate makes the page that ThemesBar receives as its template, with two effect materials
 * from Effect; no page is put into the content here. Creation order matters, since later siblings
 * are drawn over earlier ones and the guidance relies on that.
 */
using System.Numerics;
using Olquade.Collections;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// The theme tab of the package screen: a horizontal pager of theme pages (each an empty jigsaw frame that takes
/// the pieces, with a lock over it while the theme is locked), the piece count, the five-dot page indicator, the
/// purchase and look buttons, and the guidance mask with its pointing hand over the fragment button.
/// </summary>
public static class ThemesBarBuilder
{
    public static readonly Vector2 PageSize = new(540f, 540f);
    /// <summary>
    /// Leaves a margin of 20 on each side inside the 540 page.
    /// </summary>
    public const float FrameSide = 500f;
    /// <summary>
    /// Goes to both the content layout and the pager, which must agree: neighbouring pages start
    /// 540 + 60 = 600 apart.
    /// </summary>
    public const float PageSpacing = 60f;
    private const float ViewportY = 10f;
    private const float ButtonsY = -450f;

    public static ThemesBar Build(Transform body)
    {
        var bar = UiKit.Stretch(body, "ThemesBar");
        var t = bar.Transform;

        var viewport = UiKit.Node(t, "Viewport", PageSize, new Vector2(0f, ViewportY));
        // Alpha 0 keeps this image invisible; the RectMask below clips the pages beside the
        // current one.
        viewport.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = new Color(1f, 1f, 1f, 0f); });
        viewport.AddComponent<RectMask>();
        var content = UiKit.Node(viewport.Transform, "Content", PageSize, Vector2.Zero, new Vector2(0f, 0.5f));
        // With the pivot on the left edge, the content grows to the right when it widens, so its
        // start stays in place.
        content.Rect!.Pivot = new Vector2(0f, 0.5f);
        content.AddComponent<ContentLayout>(l => { l.isV = false; l.spacing = PageSpacing; });

        // Follows the viewport: 10 - 270 - 20 puts its centre at -280, just under the page's lower
        // edge at -260.
        var count = UiKit.Node(t, "Count", new Vector2(300f, 60f), new Vector2(0f, ViewportY - PageSize.Y / 2f - 20f));
        UiKit.Icon(count.Transform, "Icon", "UI/IconFragment", new Vector2(52f), new Vector2(-90f, 0f));
        var have = WindowFrame.BodyLabel(count.Transform, "cashHaveCountText", "0", 40f, new Vector2(90f, 60f), new Vector2(-10f, 0f));
        have.Alignment = HorizontalAlign.Right;
        var need = WindowFrame.BodyLabel(count.Transform, "cashNeedCountText", "/4", 40f, new Vector2(110f, 60f), new Vector2(90f, 0f), dim: true);
        need.Alignment = HorizontalAlign.Left;

        var dots = UiKit.Node(t, "ScrollviewPoint", new Vector2(440f, 40f), new Vector2(0f, -355f));
        var dotTemplate = GameObject.CreateTemplate("Point", body.GameObject.Scene, ui: true);
        dotTemplate.Rect!.SizeDelta = new Vector2(120f);
        dotTemplate.AddComponent<Image>(i => { i.Sprite = new Sprite("UI/Round"); i.RaycastTarget = false; });
        var indicator = dots.AddComponent<ScrollviewPoint>(p => p.pointObj = dotTemplate);

        var (gold, noGold, frag, adFrag) = PackageButtons.Row(t, ButtonsY);
        // Shares its centre and size with unuse_btn and lies in the same row as the purchase
        // buttons, so both start hidden and only one of them should be shown at a time.
        var use = UiKit.Button(t, "use_btn", "IN USE", PackageButtons.Size + new Vector2(60f, 0f), new Vector2(0f, ButtonsY), "UI/ButtonGreen", 42f).Localised("InUse");
        var unuse = UiKit.Button(t, "unuse_btn", "USE", PackageButtons.Size + new Vector2(60f, 0f), new Vector2(0f, ButtonsY), "UI/ButtonBlue", 42f).Localised("Use");
        use.GameObject.SetActive(false);
        unuse.GameObject.SetActive(false);

        // The guidance covers everything but the fragment buttons, which are drawn above it.
        var mask = UiKit.Stretch(t, "NewUserMask");
        mask.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = new Color(0.02f, 0.03f, 0.08f, 0.55f); });
        var maskLine = UiKit.Text(mask.Transform, "Line", "Collect your first picture piece", 32f, new Vector2(620f, 46f),
            new Vector2(0f, ViewportY + PageSize.Y / 2f + 28f), UiKit.Gold);
        // Keeps a longer translation inside the 620 width.
        maskLine.ShrinkToFit = true;
        maskLine.Localised("FirstPackageGuide");
        mask.SetActive(false);
        // Moves both fragment buttons past the mask in sibling order; without this the mask,
        // created after them, would cover them.
        frag.Transform.SetAsLastSibling();
        adFrag.Transform.SetAsLastSibling();
        // Created after the reordering above, so the hand is drawn over the fragment buttons as
        // well as the mask.
        var hand = UiKit.Icon(t, "NewUserHand", "UI/IconHand", new Vector2(120f), new Vector2(PackageButtons.RightX + 40f, ButtonsY - 80f)).GameObject;
        hand.SetActive(false);

        var pager = viewport.AddComponent<ScrollPageTool>(p =>
        {
            p.scrollTransformRect = content.Rect;
            p.baseRect = viewport.Rect;
            p.spacing = PageSpacing;
            p.mAxis = eAxis.Horizontal;
            p.scrollPoint = indicator;
            p.PageType = ScrollPageTool.ThemesPageType;
            // Eases out: fast at first, slowing towards the end. It maps 0 to 0, 0.5 to 0.75 and 1
            // to 1.
            p.curve = static x => 1f - (1f - x) * (1f - x);
        });

        return bar.AddComponent<ThemesBar>(b =>
        {
            // Index 0 holds PuzzleFrame2 and index 3 holds PuzzleFrame5, so a frame's number is
            // its index plus 2.
            for (int n = 2; n <= 5; n++) b.puzzleBGList.Add(new Sprite("UI/PuzzleFrame" + n));
            b.content = content;
            b.puzzleItem = PageTemplate(body.GameObject.Scene);
            b.scrollTool = pager;
            b.gold_btn = gold;
            b.frag_btn = frag;
            b.nogold_btn = noGold;
            b.adfrag_btn = adFrag;
            b.use_btn = use;
            b.unuse_btn = unuse;
            b.NewUserMask = mask;
            b.NewUserHand = hand;
            b.cashHaveCountText = have;
            b.cashNeedCountText = need;
        });
    }

    /// <summary>One theme page: the frame that takes the pieces and the lock shown over a locked theme.</summary>
    private static GameObject PageTemplate(Scene scene)
    {
        var page = GameObject.CreateTemplate("PuzzleItem", scene, ui: true);
        page.Rect!.SizeDelta = PageSize;
        var frame = UiKit.Node(page.Transform, "puzzleBG", new Vector2(FrameSide), Vector2.Zero)
            .AddComponent<Image>(i => { i.Sprite = new Sprite("UI/PuzzleFrame2"); i.RaycastTarget = false; });
        // Same size and centre as the frame, so the two line up; it sits between frame and lock,
        // which puts the lock over whatever it holds.
        var board = UiKit.Node(page.Transform, "puzzleBoard", new Vector2(FrameSide), Vector2.Zero);
        var locked = UiKit.Node(page.Transform, "lockImage", new Vector2(FrameSide), Vector2.Zero);
        locked.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = new Color(0.02f, 0.03f, 0.1f, 0.55f); i.RaycastTarget = false; });
        UiKit.Icon(locked.Transform, "Lock", "UI/IconLock", new Vector2(170f), Vector2.Zero);
        UiKit.Text(locked.Transform, "Hint", "", 30f, new Vector2(440f, 50f), new Vector2(0f, -130f)).Localised("FinishPrevious");
        locked.SetActive(false);
        page.AddComponent<PuzzleItem>(p =>
        {
            p.puzzleBG = frame;
            p.puzzleBoard = board;
            p.lockImage = locked;
            p.puzzleDisppearMat = Effect("puzzle dissolve", Material.DissolveThreshold, 1.3f);
            p.flashMat = Effect("puzzle flash", Material.LightOffset, -0.3f);
        });
        return page;
    }

    private static Material Effect(string name, string property, float value)
    {
        // A new material on each call, so setting a property for one effect leaves the other
        // untouched.
        var m = new Material { Name = name };
        m.SetFloat(property, value);
        return m;
    }
}
