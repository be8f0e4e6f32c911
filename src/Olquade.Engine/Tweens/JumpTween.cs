using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Tweens;

/// <summary>Moves a transform's world position to a point in a number of hops. Each hop is a parabola of the
/// given height over the straight path; the ease runs along the whole path, hops included.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly Vector2 end;
    private readonly float power;
    private readonly int jumps;
    private Vector2 from;
    private Vector2 to;

    public JumpTween(TweenRunner runner, Transform transform, Vector2 end, float power, int jumps, float duration)
        : base(runner, duration)
    {
        this.transform = transform;
        this.end = end;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    private protected override void OnStart()
    {
        from = transform.Position;
        to = IsRelative ? from + end : end;
    }

    private protected override void Render(float from, float to, bool ahead)
    {
        float p = Progress(to, ahead);
        var position = TweenMath.Lerp(this.from, this.to, p);
        float hops = p * jumps;
        float f = hops - MathF.Floor(hops);
        position.Y += power * 4f * f * (1f - f);
        transform.Position = position;
    }
}
