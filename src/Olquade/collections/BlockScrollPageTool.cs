using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Collections;

/// <summary>The block tab's pager: one dot per page in <see cref="pointGroup"/>, the current one lit.</summary>
public sealed class BlockScrollPageTool : SnapPager
{
    // Configured with the screen.
    public GameObject? pointGroup;
    public Sprite? lightSprite;
    public Sprite? blackSprite;

    protected override void AfterSnap(Action? finish)
    {
        RefreshDots();
        finish?.Invoke();
    }

    protected override void AfterJump() => RefreshDots();

    /// <summary>The dot of <see cref="SnapPager.targetIndex"/> shows the light sprite, every other the dark one.</summary>
    public void RefreshDots()
    {
        if (pointGroup == null) return;
        var dots = pointGroup.Transform.Children;
        for (int i = 0; i < dots.Count; i++)
            if (dots[i].GameObject.GetComponent<Image>() is { } dot) dot.Sprite = i == targetIndex ? lightSprite : blackSprite;
    }
}
