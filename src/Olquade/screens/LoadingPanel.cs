using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The loading screen shown while the game starts: its bar fills by itself to 80 %, waits there until the
/// backend client reports ready, then fills up within <see cref="FinishSeconds"/>, and the screen hides itself
/// and reports event "1001", once. The fill follows the frames' real time, not their count, so a slow machine
/// does not keep the player waiting longer than the start-up needs.
/// </summary>
public sealed class LoadingPanel : Component
{
    /// <summary>The fill the bar waits at for the backend client.</summary>
    public const float WaitFill = 0.8f;

    /// <summary>Fill per second before the backend client is ready (one percent a frame at 60 frames a second).</summary>
    public const float WaitingFillPerSecond = 0.6f;

    /// <summary>Once the backend client is ready, the whole bar fills in this many seconds at most.</summary>
    public const float FinishSeconds = 0.3f;

    // Configured with the screen.
    public Image? sliderImage;
    public Label? loadingNumberText;

    private float fill;
    private int shownPercent = -1;
    private bool done;

    protected override void Update()
    {
        if (done) return;
        float seconds = Scene.Time.RealDeltaTime;
        fill = NetInfoMgr.instance is { ready: true }
            ? Math.Min(1f, fill + seconds / FinishSeconds)
            : Math.Min(WaitFill, fill + seconds * WaitingFillPerSecond);
        if (sliderImage != null) sliderImage.FillAmount = fill;
        ShowPercent();
        if (fill >= 1f)
        {
            done = true;
            GameObject.SetActive(false);
            PostEventScript.Instance?.SendEvent("1001");
        }
    }

    private void ShowPercent()
    {
        // Rounded to a thousandth first, so the wait point shows 80 and not 79 from a float's last digit.
        int percent = (int)(MathF.Round(fill * 1000f) / 10f);
        if (percent == shownPercent || loadingNumberText == null) return;
        shownPercent = percent;
        loadingNumberText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
