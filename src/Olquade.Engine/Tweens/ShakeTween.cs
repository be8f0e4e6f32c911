using System.Numerics;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Tweens;

/// <summary>
/// Shakes a transform's local position around where it stood and puts it back there exactly. The path is drawn
/// once, when the tween is made, from the scene's random draws: <c>vibrato × duration</c> points, each roughly
/// opposite the one before (turned by up to <c>randomness</c> degrees either way) and weaker, the last ones
/// nearly still. The ease runs along that path.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly Vector2[] path;
    private Vector2 origin;

    public ShakeTween(TweenRunner runner, Transform transform, float duration, Vector2 strength, int vibrato,
        float randomness, IRandomSource random)
        : base(runner, duration)
    {
        this.transform = transform;
        int shakes = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        path = new Vector2[shakes + 2];
        float angle = random.Range(0f, 360f);
        for (int i = 1; i <= shakes; i++)
        {
            float fade = 1f - (i - 1f) / shakes;
            float radians = angle * MathF.PI / 180f;
            path[i] = new Vector2(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y) * fade;
            angle += 180f + random.Range(-randomness, randomness);
        }
    }

    private protected override void OnStart() => origin = transform.LocalPosition;

    private protected override void Render(float from, float to, bool ahead)
    {
        float s = Math.Clamp(Progress(to, ahead), 0f, 1f) * (path.Length - 1);
        int i = Math.Min((int)s, path.Length - 2);
        transform.LocalPosition = origin + TweenMath.Lerp(path[i], path[i + 1], s - i);
    }
}
