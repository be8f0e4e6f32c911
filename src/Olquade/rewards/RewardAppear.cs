using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// One day cell of the check-in window: today's cell is highlighted, claimed cells are greyed, and claiming
/// plays the cell's reward picture up to the middle of the screen over a turning light before the pay-out.
/// </summary>
public sealed class RewardAppear : Component
{
    public static readonly Color Claimed = new(0.5f, 0.5f, 0.5f, 1f);

    // Configured with the cell.
    public Button? Day;
    public GameObject? RewardImageStart;

    /// <summary>A dimming layer with a child "light", shown while the claim animation plays.</summary>
    public GameObject? mask;
    public Label? text;
    public GameObject? day_light;

    /// <summary>Highlights the cell as today's step.</summary>
    public void Receivable() => day_light?.SetActive(true);

    /// <summary>Marks the cell as claimed: no highlight, its picture and gold picture greyed.</summary>
    public void Unclaimable()
    {
        day_light?.SetActive(false);
        if (GameObject.GetComponent<Image>() is { } own) own.Color = Claimed;
        if (GameObject.Find("gold_image")?.GetComponent<Image>() is { } gold) gold.Color = Claimed;
    }

    /// <summary>The claim animation: a copy of the reward picture grows and flies to the centre over the
    /// turning light, waits, shrinks away; then <paramref name="finish"/> runs.</summary>
    public void Reward(Action? finish)
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_DailyReward);
        if (RewardImageStart == null || mask == null)
        {
            finish?.Invoke();
            return;
        }
        var copy = GameObject.Instantiate(RewardImageStart, mask.Transform.Parent);
        copy.Transform.Position = RewardImageStart.Transform.Position;
        copy.SetActive(true);
        var light = mask.Find("light")?.Transform;
        if (light != null) light.LocalScale = Vector2.Zero;
        mask.SetActive(true);
        if (light != null)
        {
            light.ScaleTo(1f, 0.2f).SetDelay(0.3f);
            light.LocalRotateTo(light.LocalRotation - 360f, 6f).SetDelay(0.3f).SetEase(Ease.Linear).SetLoops(-1);
        }

        var t = copy.Transform;
        t.ScaleTo(2f, 0.3f).SetEase(Ease.InBack);
        t.MoveXTo(0f, 0.5f).SetEase(Ease.OutCubic);
        t.MoveYTo(0f, 0.5f).SetEase(Ease.InOutCubic);
        t.ScaleTo(0f, 0.3f).SetDelay(1.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            Scene.Tweens.KillAll(copy);
            GameObject.Destroy(copy);
            if (light != null) Scene.Tweens.KillAll(light);
            mask.SetActive(false);
            finish?.Invoke();
        });
    }
}
