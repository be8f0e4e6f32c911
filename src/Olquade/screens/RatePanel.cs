using System.Globalization;
using System.Text.RegularExpressions;
using Olquade.Board;
using Olquade.Engine;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The rating window: five stars. More than three stars, or every rating when the configuration's
/// <c>apple_pie</c> is "apple", opens the game's store page; fewer open a feedback e-mail to the support address.
/// Any star marks the player as having rated. While it is open the board is paused; closing it resumes the
/// board only when a game is on screen. Its body is
/// <see cref="content"/>, popped in and out.
/// </summary>
public sealed partial class RatePanel : Component
{
    public const string StorePageUrl = "market://details?id=" + NetInfoMgr.PackageName;
    public const string FeedbackFormat = "mailto:{0}?subject={1}";
    public const string ProductName = "Olquade";
    public const string AlwaysStorePage = "apple";

    // Configured with the window.
    public Sprite? lightSprite;
    public Sprite? blackSprite;
    public List<Button> buttonList = new();
    public GameObject? content;

    /// <summary>Where the feedback e-mail goes (a setting).</summary>
    public string supportEmail = "";

    private bool closing;

    protected override void Awake()
    {
        for (int i = 0; i < buttonList.Count; i++)
        {
            int stars = i + 1;
            buttonList[i].AddListener(() => Rate(stars));
        }
    }

    protected override void OnEnable()
    {
        closing = false;
        LightStars(0);
        CubeManager.instance?.timePause();
        WindowPopUp.Show(content);
    }

    /// <summary>The URL a rating of <paramref name="stars"/> opens, or null when the feedback e-mail has no
    /// usable address.</summary>
    public static string? UrlFor(int stars, string apple_pie, string supportEmail) =>
        stars > 3 || apple_pie == AlwaysStorePage ? StorePageUrl : FeedbackUrl(supportEmail);

    /// <summary>The feedback e-mail's URI in its absolute form. The address must be a plain one (no spaces,
    /// query or fragment characters), so the URI cannot carry more than the address and the subject.</summary>
    public static string? FeedbackUrl(string supportEmail)
    {
        if (!PlainAddress().IsMatch(supportEmail)) return null;
        var text = string.Format(CultureInfo.InvariantCulture, FeedbackFormat, supportEmail, Uri.EscapeDataString(ProductName));
        return new Uri(text).AbsoluteUri;
    }

    private void Rate(int stars)
    {
        if (closing) return;
        closing = true;
        LightStars(stars);
        var apple_pie = NetInfoMgr.instance?.NetServerData.apple_pie ?? "";
        if (UrlFor(stars, apple_pie, supportEmail) is { } url) Scene.Services.Url.Open(url);
        else Log.Warn("No usable support e-mail address is set: the feedback e-mail is not opened.");
        SaveDataManger.SetBool(Config.Sg_ready_rate, true);
        WindowPopUp.Hide(content, () =>
        {
            GameObject.SetActive(false);
            // Opened over the home screen (after a withdrawal there) it leaves the idle board alone: resuming it
            // would run the countdown of a game nobody is playing.
            if (UIManager.instance?.gamePanel is { ActiveInHierarchy: true }) CubeManager.instance?.timeResume();
        });
    }

    /// <summary>Stars 1 to <paramref name="count"/> lit, the others dark.</summary>
    private void LightStars(int count)
    {
        for (int i = 0; i < buttonList.Count; i++)
        {
            var image = buttonList[i].GameObject.GetComponent<Image>();
            var sprite = i < count ? lightSprite : blackSprite;
            if (image != null && sprite != null) image.Sprite = sprite;
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex PlainAddress();
}
