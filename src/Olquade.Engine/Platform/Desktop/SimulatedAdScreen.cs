using System.Globalization;
using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// What the desktop ad network shows, on a canvas above every other: the full-window overlay of a video (an
/// "Ad" label, the countdown and a close button) and the banner strip at the bottom. Its frames drive the
/// network (<see cref="DesktopAdNetwork.Tick"/>). While the overlay shows, the game is in the background
/// (<see cref="Scene.Scene.Background"/>): its time stands still and only the overlay runs.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.97f);
    private static readonly Color Video = new(0.13f, 0.16f, 0.27f);
    private static readonly Color Badge = new(1f, 0.83f, 0.3f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.15f);
    private static readonly Color CloseOn = new(0.92f, 0.93f, 0.97f);
    private static readonly Color CloseOff = new(0.35f, 0.37f, 0.45f);

    private DesktopAdNetwork network = null!;
    private GameObject overlay = null!;
    private Label badgeText = null!;
    private Label title = null!;
    private Label note = null!;
    private Label countdown = null!;
    private Label? bannerBadgeText;
    private Label? bannerText;
    private Button close = null!;
    private Image closeImage = null!;
    private GameObject banner = null!;
    private bool bannerCreated;
    private AdFormat format;
    private string unit = "";
    private float left;
    private bool rewardGranted;

    public bool IsShowing => overlay.ActiveSelf;
    public bool BannerShown => banner.ActiveSelf;

    /// <summary>The close button can be pressed (at once for an interstitial, after the countdown for a video).</summary>
    public bool CanClose => close.Interactable;

    public Button CloseButton => close;

    internal static SimulatedAdScreen Create(Scene.Scene scene, DesktopAdNetwork network)
    {
        var canvas = Canvas.Create(scene, "SimulatedAds", SortOrder);
        return canvas.GameObject.AddComponent<SimulatedAdScreen>(s => s.network = network);
    }

    protected internal override void Awake()
    {
        // The banner comes first, so the overlay draws over it.
        banner = Node(Transform, "Banner", Vector2.Zero, new Vector2(0, 50), new Vector2(0.5f, 0));
        banner.SetActive(false);
        overlay = Stretch(Transform, "AdOverlay");
        overlay.AddComponent<Image>(i => { i.Color = Backdrop; i.RaycastTarget = true; });

        var badge = Node(overlay.Transform, "AdBadge", new Vector2(110, 60), new Vector2(90, -70), new Vector2(0, 1));
        badge.AddComponent<Image>(i => i.Color = Badge);
        badgeText = Text(badge.Transform, "", 40, Ink);

        var video = Node(overlay.Transform, "Video", new Vector2(640, 420), new Vector2(0, 80), new Vector2(0.5f, 0.5f));
        video.AddComponent<Image>(i => i.Color = Video);
        title = Text(video.Transform, "", 44, Color.White);
        title.GameObject.Rect!.AnchoredPosition = new Vector2(0, 60);
        note = Text(video.Transform, "", 28, new Color(0.72f, 0.76f, 0.9f));
        note.GameObject.Rect!.AnchoredPosition = new Vector2(0, -40);

        var count = Node(overlay.Transform, "Countdown", new Vector2(640, 90), new Vector2(0, -250), new Vector2(0.5f, 0.5f));
        countdown = Text(count.Transform, "", 48, Badge);

        var closeNode = Node(overlay.Transform, "Close", new Vector2(96, 96), new Vector2(-80, -80), new Vector2(1, 1));
        closeImage = closeNode.AddComponent<Image>(i => { i.Color = CloseOn; i.RaycastTarget = true; });
        Text(closeNode.Transform, "X", 52, Ink);
        close = closeNode.AddComponent<Button>();
        close.AddListener(Close);
        overlay.SetActive(false);
    }

    /// <summary>Shows the overlay for a video or an interstitial of this ad unit, counting down from <paramref name="seconds"/>.</summary>
    internal void Open(AdFormat kind, string adUnitId, float seconds)
    {
        format = kind;
        unit = adUnitId;
        left = Math.Max(0f, seconds);
        rewardGranted = false;
        // Worded as each ad opens, so a language chosen while the game runs is the one the overlay speaks.
        badgeText.Text = Say("AdBadge", "Ad");
        note.Text = Say("AdSimulated", "Simulated desktop ad");
        title.Text = kind == AdFormat.Rewarded ? Say("AdRewarded", "Rewarded video") : Say("AdInterstitial", "Interstitial ad");
        SetCloseActive(kind != AdFormat.Rewarded);
        ShowCountdown();
        overlay.SetActive(true);
        Scene.Background = Step;
    }

    internal void CreateBanner(Color background, float width)
    {
        if (bannerCreated) return;
        bannerCreated = true;
        // The banner's width is given in device points; the 720-unit canvas is two units to a point.
        banner.Rect!.SizeDelta = new Vector2(width * 2f, 100);
        banner.AddComponent<Image>(i => { i.Color = background; i.RaycastTarget = true; });
        var badge = Node(banner.Transform, "AdBadge", new Vector2(70, 40), new Vector2(45, -25), new Vector2(0, 1));
        badge.AddComponent<Image>(i => i.Color = Badge);
        bannerBadgeText = Text(badge.Transform, "", 26, Ink);
        bannerText = Text(banner.Transform, "", 30, Ink);
    }

    internal void SetBanner(bool shown)
    {
        if (shown && bannerBadgeText != null && bannerText != null)
        {
            bannerBadgeText.Text = Say("AdBadge", "Ad");
            bannerText.Text = Say("AdBanner", "Banner  -  simulated desktop ad");
        }
        banner.SetActive(shown && bannerCreated);
    }

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame: the network's loads, and while an ad shows its countdown and the back key.</summary>
    internal void Step(float delta)
    {
        network.Tick(delta);
        if (!IsShowing) return;
        var input = Scene.Input;
        // Escape closes at any time; Enter and Space press the close button once it can be pressed.
        if (input.IsKeyDown(Key.Escape) || (close.Interactable && (input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space))))
        {
            Close();
            return;
        }
        if (left <= 0) return;
        left = Math.Max(0f, left - delta);
        ShowCountdown();
        if (left > 0 || format != AdFormat.Rewarded) return;
        rewardGranted = true;
        SetCloseActive(true);
        ShowCountdown();
        network.Rewarded(format, unit);
    }

    private void Close()
    {
        if (!IsShowing) return;
        overlay.SetActive(false);
        Scene.Background = null;
        network.Closed(format, unit);
    }

    private void SetCloseActive(bool active)
    {
        close.Interactable = active;
        closeImage.Color = active ? CloseOn : CloseOff;
    }

    private void ShowCountdown()
    {
        string seconds = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        var values = new Dictionary<string, object> { ["Seconds"] = seconds };
        countdown.Text = format == AdFormat.Rewarded
            ? rewardGranted ? Say("AdRewardGranted", "Reward granted") : Say("AdRewardIn", "Reward in " + seconds, values)
            : left > 0 ? Say("AdEndsIn", "Ends in " + seconds, values) : "";
    }

    /// <summary>The overlay's text from the game's localisation table, or the English wording where the table
    /// has no such term.</summary>
    private string Say(string term, string english, IReadOnlyDictionary<string, object>? values = null)
    {
        string text = Scene.Services.Localization.Get(term, values);
        return text == term ? english : text;
    }

    private static GameObject Node(Transform parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var obj = new GameObject(name, parent.GameObject.Scene, parent, ui: true);
        var rect = obj.Rect!;
        rect.Anchor = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    private static GameObject Stretch(Transform parent, string name)
    {
        var obj = new GameObject(name, parent.GameObject.Scene, parent, ui: true);
        var rect = obj.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>A label filling its parent.</summary>
    private static Label Text(Transform parent, string text, float size, Color color) =>
        Stretch(parent, "Label").AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
        });
}
