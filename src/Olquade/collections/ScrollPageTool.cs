namespace Olquade.Collections;

/// <summary>
/// The theme tab's pager: after every move it updates the five-dot indicator and, for the "themes" pages,
/// chooses the theme buttons; the buttons are hidden while the pages move.
/// </summary>
public sealed class ScrollPageTool : SnapPager
{
    public const string ThemesPageType = "themes";

    // Configured with the screen.
    public ScrollviewPoint? scrollPoint;
    public string PageType = ThemesPageType;

    private static ThemesBar? Themes => PackageManager.instance?.themesBar;

    private bool IsThemes => PageType == ThemesPageType;

    protected override void BeforeMove()
    {
        if (IsThemes) Themes?.buttonChange([]);
    }

    protected override void AfterSnap(Action? finish)
    {
        scrollPoint?.changePoint(targetIndex);
        finish?.Invoke();
        if (IsThemes) Themes?.ShowPageCount();
        if (IsThemes) Themes?.switchButton();
    }

    protected override void AfterJump()
    {
        scrollPoint?.changePointNoAnimation(targetIndex);
        if (IsThemes) Themes?.ShowPageCount();
        if (IsThemes) Themes?.switchButton();
    }
}
