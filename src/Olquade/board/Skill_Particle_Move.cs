using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;

namespace Olquade.Board;

/// <summary>
/// The coin burst of a skill button: each tap makes <see cref="goldNum"/> copies of <see cref="start"/> that
/// scatter around it and then fly to <see cref="end"/>, shrinking to its scale, and vanish there. It changes no
/// balance; it only shows where the gold goes.
/// </summary>
public sealed class Skill_Particle_Move : Component
{
    // Configured.
    public Button? Skill;
    public int goldNum = 5;
    public GameObject? start;
    public GameObject? end;

    /// <summary>How far a coin scatters from <see cref="start"/> on each axis, in world units.</summary>
    public const float Scatter = 0.5f;

    protected override void Awake() => Skill?.AddListener(Burst);

    protected override void OnDestroyed() => Skill?.RemoveListener(Burst);

    /// <summary>Sends one burst of coins.</summary>
    public void Burst()
    {
        if (start == null || end == null) return;
        var random = Scene.Services.Random;
        var from = start.Transform.Position;
        for (int i = 0; i < goldNum; i++)
        {
            var coin = GameObject.Instantiate(start, start.Transform.Parent);
            coin.Transform.Position = from;
            coin.SetActive(true);
            var t = coin.Transform;
            var spot = from + new Vector2(random.Range(-Scatter, Scatter), random.Range(-Scatter, Scatter));
            t.MoveTo(spot, 0.5f).SetEase(Ease.InSine).OnComplete(() =>
            {
                t.ScaleTo(end.Transform.LocalScale, 1f).SetEase(Ease.InExpo);
                t.MoveTo(end.Transform.Position, 1f).SetEase(Ease.InBack).OnComplete(() => GameObject.Destroy(coin));
            });
        }
    }
}
