using System.Globalization;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The title screen between games: the gold and cash balances, the package button with its pulsing red point,
/// and the play button, which goes straight back to a saved board or else opens the level choice. A player who
/// has not finished the first-play tutorial never sees it: the first time it becomes active it hands over to
/// the tutorial game at once.
/// </summary>
public sealed class HomePanel : Component
{
    public const float PlayButtonScale = 0.67f;
    public const float RedPointPulseScale = 1.8f;
    public const float RedPointPulseTime = 0.6f;

    // Configured with the screen. The shop, spin, daily reward and gold-add buttons act through their own wiring.
    public Button? ShopButton;
    public Button? SpinButton;
    public Button? DailyRewardButton;
    public Button? PlayButton;
    public Label? GoldText;
    public Label? CashText;
    public Button? GoldAddButton;
    public Button? PackageButton;
    public GameObject? packageRedPoint;
    public GameObject? goldObj;
    public GameObject? cashObj;

    private GameDataManager? data;

    /// <summary>Set while a play press is fading the screen out, so a second press starts nothing.</summary>
    private bool starting;

    protected override void Awake()
    {
        data = GameDataManager.instance;
        if (data != null) data.GameDataDelegate += OnData;
    }

    protected override void OnDestroyed()
    {
        if (data != null) data.GameDataDelegate -= OnData;
    }

    protected override void OnEnable()
    {
        starting = false;
        goldObj?.SetActive(true);
        cashObj?.SetActive(true);
        if (GoldText != null) GoldText.Text = Text(GameDataManager.instance?.ShownGold ?? SaveDataManger.GetInt(Config.Sg_gold));
        if (CashText != null) CashText.Text = Text(SaveDataManger.GetInt(Config.cash_number));
        if (PlayButton != null) PlayButton.Transform.LocalScale = new(PlayButtonScale);
    }

    protected override void OnDisable()
    {
        goldObj?.SetActive(false);
        cashObj?.SetActive(false);
    }

    protected override void Start()
    {
        packageRedPoint?.Transform.ScaleTo(RedPointPulseScale, RedPointPulseTime).SetLoops(-1, LoopType.Yoyo);
        PlayButton?.AddListener(OnPlay);
        PackageButton?.AddListener(OnPackage);
        if (!SaveDataManger.GetBool(Config.Sg_new_user)) StartTutorialGame();
        GameDataManager.instance?.checkPackage();
    }

    /// <summary>The new player's first game: the board starts at the first start level behind the game screen.</summary>
    private void StartTutorialGame()
    {
        GameObject.SetActive(false);
        AniController.instance?.FadeAnimation(GameObject, 0f, null);
        UIManager.instance?.showGamePanel(null);
        var board = CubeManager.instance;
        if (board != null) board.nowMax = GameDataManager.instance?.level_num_1 ?? board.nowMax;
        board?.init();
        GameDataManager.instance?.init();
    }

    private void OnPlay()
    {
        if (starting) return;
        PostEventScript.Instance?.SendEvent("1002");
        if (!SaveDataManger.GetBool(Config.Sg_have_save))
        {
            UIManager.instance?.levelChoosePanel?.SetActive(true);
            return;
        }
        starting = true;
        void Resume()
        {
            GameObject.SetActive(false);
            CubeManager.instance?.init();
            UIManager.instance?.showGamePanel(() => GameDataManager.instance?.init());
        }
        if (AniController.instance is { } ani) ani.FadeAnimation(GameObject, 0f, Resume);
        else Resume();
    }

    private void OnPackage()
    {
        UIManager.instance?.showPackagePanel();
        PostEventScript.Instance?.SendEvent("1221");
    }

    private void OnData(DataType type, string value)
    {
        if (type == DataType.GOLD && GoldText != null) GoldText.Text = value;
        else if (type == DataType.PACKAGEPOINT) packageRedPoint?.SetActive(value == GameDataManager.Show);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
