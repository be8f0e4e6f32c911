using System.Globalization;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// The package screen: the theme and block tabs, the gold and fragment balances, red points on the tabs for an
/// affordable purchase, and the close button. Opened from the home screen it leaves the board alone; opened
/// during a game it holds the board until it closes. Its body, the child "Window", drops in from above.
/// </summary>
public sealed class PackagePanel : Component
{
    public const int PopUpType = 2;
    public const int ThemeTab = 1;
    public const int BlockTab = 2;

    // Configured with the screen.
    public GameObject? themesBar;
    public GameObject? blocksBar;
    public GameObject? effectsBar;
    public Button? closeButton;
    public Label? fragText;
    public Label? goldText;
    public GameObject? homePanelGoldValue;
    public GameObject? HomePanel;
    public GameObject? themeRedPoint;
    public GameObject? blockRedPoint;
    public Button? themeTabButton;
    public Button? blockTabButton;

    private GameDataManager? data;

    /// <summary>Set from the first accepted close until the screen opens again, so a second press does nothing.</summary>
    private bool closing;

    /// <summary>The screen's fade group, shut to presses while the screen slides away: a purchase begun then would be
    /// cut off when the screen hides, leaving the close lock shut for the next showing.</summary>
    public FadeGroup? presses;

    private GameObject? Body => GameObject.Find("Window");

    private bool OpenedFromHome => HomePanel is { ActiveSelf: true };

    protected override void Awake()
    {
        data = GameDataManager.instance;
        if (data != null) data.GameDataDelegate += OnData;
    }

    protected override void OnDestroyed()
    {
        if (data != null) data.GameDataDelegate -= OnData;
    }

    protected override void Start()
    {
        closeButton?.AddListener(() => closeAction(false));
        themeTabButton?.AddListener(() => titleBarButtonAction(ThemeTab));
        blockTabButton?.AddListener(() => titleBarButtonAction(BlockTab));
        GameDataManager.instance?.checkPackage();
    }

    protected override void OnEnable()
    {
        closing = false;
        if (presses != null) presses.Interactable = true;
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_PopUP);
        homePanelGoldValue?.SetActive(false);
        SetText(goldText, GameDataManager.instance?.ShownGold ?? SaveDataManger.GetInt(Config.Sg_gold));
        SetText(fragText, GameDataManager.instance?.ShownFrag ?? SaveDataManger.GetInt(Config.Sg_frag));
        if (!OpenedFromHome) CubeManager.instance?.timePause();
        // The first-package guidance takes place on the theme tab.
        if (UIManager.instance is { IsFirstPackage: true }) ShowTab(ThemeTab);
        if (Body != null) AniController.instance?.PopUpShow(Body, null, PopUpType);
        // A reward earned by a reveal the game was closed in the middle of.
        if (UIManager.instance is not { IsFirstPackage: true } && PackageManager.instance is not { canClose: false })
            PackageManager.OfferOwedReward();
    }

    /// <summary>Switches between the theme tab (1) and the block tab (2); ignored while a reveal holds the screen.</summary>
    public void titleBarButtonAction(int index)
    {
        if (PackageManager.instance is { canClose: false }) return;
        ShowTab(index);
    }

    private void ShowTab(int index)
    {
        if (index != ThemeTab && index != BlockTab) return;
        themesBar?.SetActive(index == ThemeTab);
        blocksBar?.SetActive(index == BlockTab);
        effectsBar?.SetActive(false);
        MarkTab(themeTabButton, index == ThemeTab);
        MarkTab(blockTabButton, index == BlockTab);
    }

    /// <summary>Closes the screen unless the guidance runs or a reveal holds it. Back in a game the board resumes,
    /// or, after the first-package guidance (<paramref name="isNew"/>), the new-theme banner shows first.</summary>
    public void closeAction(bool isNew)
    {
        if (UIManager.instance is { IsFirstPackage: true } || PackageManager.instance is { canClose: false } || closing) return;
        closing = true;
        if (presses != null) presses.Interactable = false;
        void Hidden()
        {
            GameObject.SetActive(false);
            if (OpenedFromHome)
            {
                // The home screen's own counter comes back; it was hidden behind this screen's balance.
                homePanelGoldValue?.SetActive(true);
                return;
            }
            if (isNew) GamePanel.instance?.newTextAction();
            else
            {
                CubeManager.instance?.timeResume();
                TaskDataManager.instance?.addPuzzleCount();
            }
        }
        if (Body != null && AniController.instance is { } ani) ani.PopUpHide(Body, Hidden, PopUpType);
        else Hidden();
    }

    private void OnData(DataType type, string value)
    {
        switch (type)
        {
            case DataType.GOLD: SetText(goldText, value); break;
            case DataType.FRAGMENT: SetText(fragText, value); break;
            case DataType.THEMEPOINT: themeRedPoint?.SetActive(value == GameDataManager.Show); break;
            case DataType.BLOCKPOINT: blockRedPoint?.SetActive(value == GameDataManager.Show); break;
        }
    }

    /// <summary>The chosen tab's button stands at full size, the other a little smaller and dimmed.</summary>
    private static void MarkTab(Button? tab, bool chosen)
    {
        if (tab == null) return;
        tab.Transform.LocalScale = new System.Numerics.Vector2(chosen ? 1f : 0.9f);
        if (tab.GameObject.GetComponent<Image>() is { } image)
            image.Color = chosen ? Olquade.Engine.Rendering.Color.White : new Olquade.Engine.Rendering.Color(0.7f, 0.7f, 0.78f);
    }

    private static void SetText(Label? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
