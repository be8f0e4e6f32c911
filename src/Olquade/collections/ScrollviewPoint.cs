using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The theme tab's page indicator: five dots on seven slots. The current dot is yellow; an edge dot that stands
/// for further pages beyond it is small and half transparent. Moving one page moves the yellow dot, or, at the
/// second dot from an edge with more pages beyond, slides the whole row of dots by one slot.
/// </summary>
public sealed class ScrollviewPoint : Component
{
    public const float SlotStep = 66.666664f;
    public const float FirstSlot = -200f;
    public const float DotScale = 0.2f;
    public const float EdgeScale = 0.15f;
    public const float SlideSeconds = 0.2f;
    public static readonly Color CurrentColor = new(0.83137256f, 0.8156863f, 0.11372549f);
    public static readonly Color EdgeColor = new(1f, 1f, 1f, 0.5f);

    // Configured with the screen.
    public GameObject? pointObj;
    public string PageType = ScrollPageTool.ThemesPageType;

    public readonly List<Vector2> positionList = new();
    public List<GameObject> pointList = new();
    public int maxIndex;
    public int nowIndex;
    public bool leftAlpha;
    public bool rightAlpha = true;
    public int lastTimeIndex;

    protected override void Awake()
    {
        if (PageType == ScrollPageTool.ThemesPageType)
            maxIndex = NetInfoMgr.GetInstance().packageList.Count(p => p.category == PuzzleItem.ThemeCategory) - 1;
        for (int i = 0; i < 7; i++) positionList.Add(new Vector2(i * SlotStep + FirstSlot, 0f));
        for (int slot = 1; slot <= 5; slot++) pointList.Add(NewDot(slot, DotScale, Color.White));
        nowIndex = 0;
        ApplyLooks();
    }

    /// <summary>Shows page <paramref name="t"/> at once, by the fixed rules for the first and last pages.</summary>
    public void changePointNoAnimation(int t)
    {
        int m = maxIndex;
        if (t > 2 && t < m - 2) (nowIndex, leftAlpha, rightAlpha) = (2, true, true);
        else
        {
            if (t == m) (nowIndex, leftAlpha, rightAlpha) = (4, true, false);
            if (t == m - 1) (nowIndex, leftAlpha, rightAlpha) = (3, true, false);
            if (t == m - 2) (nowIndex, leftAlpha, rightAlpha) = (2, true, false);
            if (t == 0) (nowIndex, leftAlpha, rightAlpha) = (0, false, true);
            if (t == 1) (nowIndex, leftAlpha, rightAlpha) = (1, false, true);
            if (t == 2) (nowIndex, leftAlpha, rightAlpha) = (2, false, true);
        }
        lastTimeIndex = t;
        ResetRow();
        ApplyLooks();
    }

    /// <summary>Moves the indicator one page towards <paramref name="t"/>; a jump of several pages is shown at once.</summary>
    public void changePoint(int t)
    {
        if (t == lastTimeIndex) return;
        if (Math.Abs(t - lastTimeIndex) > 1)
        {
            changePointNoAnimation(t);
            return;
        }
        bool right = t > lastTimeIndex;
        lastTimeIndex = t;
        if (right && rightAlpha && nowIndex == 3) SlideRight(t);
        else if (!right && leftAlpha && nowIndex == 1) SlideLeft(t);
        else
        {
            nowIndex = Math.Clamp(nowIndex + (right ? 1 : -1), 0, 4);
            ApplyLooks();
        }
    }

    /// <summary>The row moves one slot to the left; a new dot comes in on the right.</summary>
    private void SlideRight(int t)
    {
        var old = pointList;
        Leave(old[0], 0);
        for (int i = 1; i < 5; i++) MoveDot(old[i], i);
        Restyle(old[1], EdgeColor, EdgeScale);
        Restyle(old[3], Color.White, DotScale);
        BecomeCurrent(old[4]);
        bool last = maxIndex == t + 1;
        if (last) rightAlpha = false;
        var incoming = NewDot(6, 0f, last ? Color.White : EdgeColor);
        MoveDot(incoming, 5);
        incoming.Transform.ScaleTo(last ? DotScale : EdgeScale, SlideSeconds);
        leftAlpha = true;
        pointList = [old[1], old[2], old[3], old[4], incoming];
    }

    /// <summary>The row moves one slot to the right; a new dot comes in on the left.</summary>
    private void SlideLeft(int t)
    {
        var old = pointList;
        Leave(old[4], 6);
        for (int i = 0; i < 4; i++) MoveDot(old[i], i + 2);
        Restyle(old[3], EdgeColor, EdgeScale);
        Restyle(old[1], Color.White, DotScale);
        BecomeCurrent(old[0]);
        bool first = t == 1;
        if (first) leftAlpha = false;
        var incoming = NewDot(0, 0f, first ? Color.White : EdgeColor);
        MoveDot(incoming, 1);
        incoming.Transform.ScaleTo(first ? DotScale : EdgeScale, SlideSeconds);
        rightAlpha = true;
        pointList = [incoming, old[0], old[1], old[2], old[3]];
    }

    private void Leave(GameObject dot, int slot)
    {
        MoveDot(dot, slot);
        dot.Transform.ScaleTo(0f, SlideSeconds);
        FadeDot(dot, Dot(dot).Color.WithAlpha(0f)).OnComplete(() => GameObject.Destroy(dot));
    }

    private void BecomeCurrent(GameObject dot)
    {
        dot.Transform.ScaleTo(DotScale, SlideSeconds);
        FadeDot(dot, Color.White).OnComplete(() => Dot(dot).Color = CurrentColor);
    }

    private void Restyle(GameObject dot, Color color, float scale)
    {
        dot.Transform.ScaleTo(scale, SlideSeconds);
        FadeDot(dot, color);
    }

    private void MoveDot(GameObject dot, int slot) => dot.Rect!.AnchorPosTo(positionList[slot], SlideSeconds);

    private Tween FadeDot(GameObject dot, Color to)
    {
        var image = Dot(dot);
        return Scene.Tweens.Color(image.Color, to, SlideSeconds, c => image.Color = c).SetTarget(image);
    }

    /// <summary>Puts the five live dots back on slots 1 to 5, ending any slide.</summary>
    private void ResetRow()
    {
        for (int i = 0; i < pointList.Count; i++)
        {
            var dot = pointList[i];
            Scene.Tweens.KillAll(dot.Transform);
            Scene.Tweens.KillAll(dot.Rect!);
            Scene.Tweens.KillAll(Dot(dot));
            dot.Rect!.AnchoredPosition = positionList[i + 1];
        }
    }

    private void ApplyLooks()
    {
        for (int i = 0; i < pointList.Count; i++)
        {
            bool edge = (i == 0 && leftAlpha) || (i == 4 && rightAlpha);
            if (i == nowIndex) Style(pointList[i], CurrentColor, DotScale);
            else if (edge) Style(pointList[i], EdgeColor, EdgeScale);
            else Style(pointList[i], Color.White, DotScale);
        }
    }

    private static void Style(GameObject dot, Color color, float scale)
    {
        Dot(dot).Color = color;
        dot.Transform.LocalScale = new Vector2(scale);
    }

    private GameObject NewDot(int slot, float scale, Color color)
    {
        var dot = pointObj != null ? GameObject.Instantiate(pointObj, Transform) : new GameObject("Point", Transform, ui: true);
        dot.SetActive(true);
        if (dot.GetComponent<Image>() == null) dot.AddComponent<Image>(i => i.Sprite = new Sprite("Fx/Dot"));
        dot.Rect!.Anchor = new Vector2(0.5f, 0.5f);
        dot.Rect.AnchoredPosition = positionList[slot];
        Style(dot, color, scale);
        return dot;
    }

    private static Image Dot(GameObject dot) => dot.GetComponent<Image>()!;
}
