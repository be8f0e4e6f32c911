using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The loading screen shown while the game starts: its bar fills by itself to 80 %, waits there until the
/// backend client reports ready, then fills up, and the screen hides itself and reports event "1001", once.
/// </summary>
public sealed class LoadingPanel : Component
{
    /// <summary>The bar fills by one percent a frame; it waits here for the backend client.</summary>
    public const int WaitPercent = 80;

    // Configured with the screen.
    public Image? sliderImage;
    public Label? loadingNumberText;

    /// <summary>The fill in whole percent, so the wait point is met exactly, not by summed fractions.</summary>
    private int percent;

    private bool done;

    protected override void Update()
    {
        if (done) return;
        if (percent < WaitPercent || NetInfoMgr.instance is { ready: true }) percent++;
        if (sliderImage != null) sliderImage.FillAmount = percent / 100f;
        if (percent >= 100)
        {
            done = true;
            GameObject.SetActive(false);
            PostEventScript.Instance?.SendEvent("1001");
        }
        if (loadingNumberText != null) loadingNumberText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
