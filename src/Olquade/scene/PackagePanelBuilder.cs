/*
 * Turns the package window made by ScreensBuilder into a working screen and returns its
 * PackagePanel. Build runs in layers: frame and buttons first, then a PackageManager and the tab
 * contents on the same window, and last the PackagePanel, which receives references to what was
 * built. ScreensBuilder.Build has to run first, because the window and the home panel are read
 * from the UIManager. The closing tab call needs those references in place.
 */
using System.Numerics;
using Olquade.Collections;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>
/// Lays out the package screen on the screen manager's empty package window: a tall body that drops in from
/// above, with the title, the close button, the gold and fragment balances, the two tab buttons with their red
/// points, the theme tab (shown first), the block tab and the hidden effects tab.
/// </summary>
public static class PackagePanelBuilder
{
    /// <summary>
    /// Half of this gives the edges that Build places things from: 330 to the right and 570 up from
    /// the body's centre.
    /// </summary>
    public static readonly Vector2 BodySize = new(660f, 1140f);
    private static readonly Vector2 PillSize = new(240f, 72f);
    private static readonly Vector2 TabSize = new(270f, 92f);

    public static PackagePanel Build(UIManager ui)
    {
        var panel = ui.PackagePanel ?? throw new InvalidOperationException("The screen manager has no package window.");
        var body = WindowFrame.Build(panel, "Window", BodySize, "CollectionTitle").Transform;
        // Header rows hang from the top edge, so a change of body height moves them together: with
        // top at 570, the balances sit at 450 and the tabs at 355.
        float top = BodySize.Y / 2f;

        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, top - 30f), disc: "UI/RoundOrange");
        var gold = Pill(body, "Gold", "UI/IconCoin", new Vector2(-150f, top - 120f));
        var frag = Pill(body, "Fragments", "UI/IconFragment", new Vector2(150f, top - 120f));
        var themeTab = UiKit.Button(body, "ThemesTab", "THEMES", TabSize, new Vector2(-145f, top - 215f), "UI/ButtonPurple", 38f).Localised("Themes");
        var blockTab = UiKit.Button(body, "BlocksTab", "BLOCKS", TabSize, new Vector2(145f, top - 215f), "UI/ButtonPurple", 38f).Localised("Blocks");
        // The offsets put the mark just inside the tab's upper right corner: 270 / 2 - 14 = 121
        // across and 92 / 2 - 10 = 36 up.
        var themeRed = UiKit.RedPoint(themeTab.Transform, new Vector2(TabSize.X / 2f - 14f, TabSize.Y / 2f - 10f));
        var blockRed = UiKit.RedPoint(blockTab.Transform, new Vector2(TabSize.X / 2f - 14f, TabSize.Y / 2f - 10f));

        var manager = panel.AddComponent<PackageManager>();
        var themes = ThemesBarBuilder.Build(body);
        manager.themesBar = themes;
        var blocks = BlocksBarBuilder.Build(body);
        blocks.GameObject.SetActive(false);
        var effects = UiKit.Stretch(body, "EffectsBar");
        effects.SetActive(false);

        // May be null; the two home references below then stay null instead of stopping the build.
        var home = ui.homePanel;
        BackAction.On(panel, close);
        // ScreensBuilder already puts a fade group on this window; this further one is handed to
        // the panel as its presses group.
        var presses = panel.AddComponent<FadeGroup>();
        var result = panel.AddComponent<PackagePanel>(p =>
        {
            p.presses = presses;
            p.themesBar = themes.GameObject;
            p.blocksBar = blocks.GameObject;
            p.effectsBar = effects;
            p.closeButton = close;
            p.fragText = frag;
            p.goldText = gold;
            p.homePanelGoldValue = home?.Find("GoldObj");
            p.HomePanel = home;
            p.themeRedPoint = themeRed;
            p.blockRedPoint = blockRed;
            p.themeTabButton = themeTab;
            p.blockTabButton = blockTab;
        });
        // Must follow AddComponent, whose callback sets the bars and tab buttons.
        result.titleBarButtonAction(PackagePanel.ThemeTab);
        return result;
    }

    /// <summary>
    /// Returns the amount label, not the pill, so the caller can rewrite the number. The "0" is a
    /// starting text.
    /// </summary>
    private static Label Pill(Transform parent, string name, string icon, Vector2 position)
    {
        var pill = UiKit.Panel(parent, name, PillSize, position, "UI/PanelDark");
        pill.RaycastTarget = false;
        UiKit.Icon(pill.Transform, "Icon", icon, new Vector2(80f), new Vector2(-PillSize.X / 2f + 22f, 0f));
        return UiKit.Text(pill.Transform, "Amount", "0", 38f, new Vector2(PillSize.X - 80f, PillSize.Y), new Vector2(30f, 2f));
    }
}
