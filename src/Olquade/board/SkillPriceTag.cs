using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Board;

/// <summary>The price tag of a skill window: what the use under way costs, in gold, free, or the video watched for
/// it. The game screen sets it as it opens the window.</summary>
public sealed class SkillPriceTag : Component
{
    public const string FreeTerm = "Free";
    public const string VideoTerm = "Video";

    /// <summary>Configured: the price's label, and the coin and video glyphs beside it.</summary>
    public Label? priceText;
    public GameObject? priceCoin;
    public GameObject? priceVideo;

    /// <param name="gold">The gold the use takes; 0 for a free use.</param>
    /// <param name="video">The use was paid for with a video.</param>
    public void Show(int gold, bool video)
    {
        bool paid = !video && gold > 0;
        priceCoin?.SetActive(paid);
        priceVideo?.SetActive(video);
        if (priceText == null) return;
        priceText.Term = paid ? null : video ? VideoTerm : FreeTerm;
        if (paid) priceText.Text = gold.ToString(CultureInfo.InvariantCulture);
        else priceText.ApplyTerm();
    }
}
