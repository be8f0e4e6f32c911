using System.Globalization;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The revive offer of a lost game: revive by a rewarded video, revive by paying gold, or give up. A revive hands
/// the board back to its revive; giving up opens the game-over window and asks for an interstitial. Whether the
/// gold answer is available is decided when the window is shown and holds until it closes. Its body is the child
/// "Window", popped in and out.
/// </summary>
public sealed class RevivePanel : Component
{
    public const string VideoCode = "12";
    public const string InterstitialCode = "10";
    private const float LightTurnSeconds = 8f;

    /// <summary>The tint of the gold answer's label when the player is short of gold.</summary>
    public static readonly Color GreyLabel = Color.FromHex("#9AA0B4");

    // Configured with the window. The gold button's first child holds its label.
    public Button? ADButton;
    public Button? NormalButton;
    public Button? CloseButton;

    /// <summary>Shows the player's gold when the window opens; optional.</summary>
    public Label? goldText;

    /// <summary>Rays that turn behind the emblem while the window is open; optional.</summary>
    public GameObject? light;

    /// <summary>The gold answer is available; decided each time the window is shown.</summary>
    public bool canNormal;

    /// <summary>Set by the answer that closes the window, so presses during the fold-away act only once.</summary>
    private bool closing;
    private Tween? lightSpin;

    private GameObject? Body => GameObject.Find("Window");

    private static int Price => ConfigValue.ToInt(NetInfoMgr.GetInstance().InitData.revive_price);

    protected override void Awake()
    {
        ADButton?.AddListener(Video);
        NormalButton?.AddListener(PayGold);
        CloseButton?.AddListener(GiveUp);
    }

    protected override void OnEnable()
    {
        closing = false;
        WindowPopUp.Show(Body);
        decideGold();
        lightSpin?.Kill();
        lightSpin = light?.Transform.LocalRotateTo(light.Transform.LocalRotation - 360f, LightTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDisable()
    {
        lightSpin?.Kill();
        lightSpin = null;
    }

    /// <summary>Greys the gold answer (material "_Gary" 1, a grey label) when the stored gold is below the price,
    /// else gives it its normal look; shows the balance.</summary>
    public void decideGold()
    {
        int gold = SaveDataManger.GetInt(Config.Sg_gold);
        canNormal = gold >= Price;
        if (goldText != null) goldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        // The button's image and the pictures on it (its coin), so a grey button shows no gold coin.
        foreach (var image in NormalButton?.GameObject.GetComponentsInChildren<Image>(true) ?? [])
        {
            image.Material ??= new Material { Name = "revive gold" };
            image.Material.SetFloat(Material.GreyAmount, canNormal ? -1f : 1f);
        }
        if (Label() is { } label) label.Color = canNormal ? Color.White : GreyLabel;
    }

    /// <summary>Revives once the video has rewarded; a video that does not reward leaves the window as it is.</summary>
    private void Video()
    {
        if (closing) return;
        ADManager.Instance?.playRewardVideo(() => Close(() =>
        {
            CubeManager.instance?.revive();
            GameObject.SetActive(false);
        }), VideoCode);
    }

    private void PayGold()
    {
        if (!canNormal) return;
        Close(() =>
        {
            GameDataManager.instance?.subGold(Price);
            CubeManager.instance?.revive();
            GameObject.SetActive(false);
        });
    }

    private void GiveUp() => Close(() =>
    {
        UIManager.instance?.showGameOverPanel();
        GameObject.SetActive(false);
        ADManager.Instance?.ShowInterStitialAd(InterstitialCode);
    });

    private void Close(Action hidden)
    {
        if (closing) return;
        closing = true;
        WindowPopUp.Hide(Body, hidden);
    }

    private Label? Label() =>
        NormalButton is { } button && button.Transform.Children.Count > 0
            ? button.Transform.Children[0].GameObject.GetComponent<Label>()
            : null;
}
