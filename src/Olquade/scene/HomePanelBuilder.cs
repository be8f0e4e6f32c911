using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>
/// Lays out the home screen on the screen manager's empty home object: the background, the gold and cash pills
/// at the top, the logo, the big play button, the package button with its red point and the spin button, which
/// opens the spin window. Also hands the screen manager the home screen's cash label and gold anchor.
/// </summary>
public static class HomePanelBuilder
{
    private static readonly Vector2 PillSize = new(250f, 72f);

    /// <summary>How large the play button looks; it is built larger because the screen shows it at 0.67.</summary>
    private static readonly Vector2 PlaySize = new(480f, 160f);
    private const float PlayFontSize = 76f;

    public static HomePanel Build(UIManager ui)
    {
        var home = ui.homePanel ?? throw new InvalidOperationException("The screen manager has no home screen.");
        var root = home.Transform;
        UiKit.Stretch(root, "Background").AddComponent<Image>(i => i.Sprite = new Sprite("Board/Background"));

        var (goldObj, goldIcon, goldText) = Pill(root, "GoldObj", "UI/IconCoin", new Vector2(-175f, 570f));
        var (cashObj, _, cashText) = Pill(root, "CashObj", "UI/IconCash", new Vector2(175f, 570f));
        cashText.ShrinkToFit = true; // every balance a player can hold stays on one line

        UiKit.Icon(root, "Logo", "UI/Logo", new Vector2(600f, 200f), new Vector2(0f, 340f));
        UiKit.Text(root, "Tagline", "", 34f, new Vector2(620f, 50f), new Vector2(0f, 150f), UiKit.TextDim).Localised("Tagline");
        Showcase(root);

        float shown = HomePanel.PlayButtonScale;
        var play = UiKit.Button(root, "PlayButton", "PLAY", PlaySize / shown, new Vector2(0f, -220f), "UI/ButtonGreen", PlayFontSize / shown).Localised("Play");
        play.Transform.LocalScale = new Vector2(shown);

        var package = UiKit.IconButton(root, "PackageButton", "UI/IconPackage", 132f, new Vector2(0f, -420f), disc: "UI/RoundBlue");
        var redPoint = UiKit.RedPoint(package.Transform, new Vector2(48f, 48f));
        UiKit.Text(root, "PackageLabel", "", 32f, new Vector2(260f, 46f), new Vector2(0f, -516f)).Localised("Collection");

        var spin = UiKit.IconButton(root, "SpinButton", "UI/IconStar", 132f, new Vector2(-230f, -420f), disc: "UI/RoundOrange");
        UiKit.Text(root, "SpinLabel", "", 32f, new Vector2(260f, 46f), new Vector2(-230f, -516f)).Localised("LuckySpin");
        spin.AddListener(() => ui.SpinPanel?.SetActive(true));

        BackAction.On(home, null).firstFocus = play; // Escape stays on the home screen; the focus starts on play
        ui.HomePanel_cashText = cashText;
        ui.HomeGoldTarget = goldIcon;
        return home.AddComponent<HomePanel>(h =>
        {
            h.SpinButton = spin;
            h.PlayButton = play;
            h.GoldText = goldText;
            h.CashText = cashText;
            h.PackageButton = package;
            h.packageRedPoint = redPoint;
            h.goldObj = goldObj;
            h.cashObj = cashObj;
        });
    }

    /// <summary>The player's windows on the home screen: settings in the free slot of the bottom row, help ("?")
    /// and statistics as small buttons under the balances; the cash balance opens the withdraw window, as the game
    /// screen's cash button does.</summary>
    public static void AddPlayerButtons(UIManager ui, GameObject settings, GameObject help, GameObject stats)
    {
        var root = (ui.homePanel ?? throw new InvalidOperationException("The screen manager has no home screen.")).Transform;
        var gear = UiKit.IconButton(root, "SettingsButton", "UI/IconSettings", 132f, new Vector2(230f, -420f), disc: "UI/RoundBlue");
        UiKit.Text(root, "SettingsLabel", "", 32f, new Vector2(260f, 46f), new Vector2(230f, -516f)).Localised("Settings");
        gear.AddListener(() => settings.SetActive(true));
        var helpButton = UiKit.IconButton(root, "HelpButton", "UI/IconHelp", 92f, new Vector2(-300f, 470f), disc: "UI/RoundOrange");
        helpButton.AddListener(() => help.SetActive(true));
        var statsButton = UiKit.IconButton(root, "StatsButton", "UI/IconStats", 92f, new Vector2(300f, 470f), disc: "UI/RoundOrange");
        statsButton.AddListener(() => stats.SetActive(true));
        foreach (var button in new[] { gear, helpButton, statsButton }) button.GameObject.AddComponent<Olquade.Services.Button_Sound_Vib>();

        if (root.Find("CashObj")?.GameObject is not { } cash) return;
        cash.GetComponent<Image>()!.RaycastTarget = true;
        cash.AddComponent<Button>().AddListener(() => ui.WithdrawPanel?.SetActive(true));
    }

    /// <summary>The goal of the game on show: a 25 between two tilted smaller cubes.</summary>
    private static void Showcase(Transform root)
    {
        foreach (var (number, size, x, y, tilt) in new[] { (23, 118f, -168f, -8f, 12f), (24, 118f, 168f, -8f, -12f), (25, 176f, 0f, 10f, 0f) })
            UiKit.Icon(root, "Cube" + number, "Cubes/" + number, new Vector2(size), new Vector2(x, y)).Transform.LocalRotation = tilt;
    }

    /// <summary>A balance pill: a dark rounded bar with its currency icon over the left end and the amount.</summary>
    private static (GameObject pill, GameObject icon, Label amount) Pill(Transform parent, string name, string icon, Vector2 position)
    {
        var pill = UiKit.Panel(parent, name, PillSize, position, "UI/PanelDark");
        pill.RaycastTarget = false;
        var t = pill.Transform;
        var iconObj = UiKit.Icon(t, "Icon", icon, new Vector2(84f), new Vector2(-PillSize.X / 2f + 24f, 0f)).GameObject;
        var amount = UiKit.Text(t, "Amount", "0", 38f, new Vector2(PillSize.X - 80f, PillSize.Y), new Vector2(30f, 2f));
        return (pill.GameObject, iconObj, amount);
    }
}
