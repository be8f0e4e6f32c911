using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation, made by its scene's <see cref="TweenRunner"/>.
/// Each is tied to the transform: <c>KillAll(transform)</c> or <c>KillAll(gameObject)</c> stops it, and it is
/// killed without completing when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform t, Vector2 end, float duration) =>
        Runner(t).Value(() => t.Position, null, p => t.Position = p, end, duration).SetTarget(t);

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Runner(t).Value(() => t.Position.X, null, v => t.Position = t.Position with { X = v }, x, duration).SetTarget(t);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Runner(t).Value(() => t.Position.Y, null, v => t.Position = t.Position with { Y = v }, y, duration).SetTarget(t);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector2 end, float duration) =>
        Runner(t).Value(() => t.LocalPosition, null, p => t.LocalPosition = p, end, duration).SetTarget(t);

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Runner(t).Value(() => t.LocalPosition.X, null, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration).SetTarget(t);

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Runner(t).Value(() => t.LocalPosition.Y, null, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration).SetTarget(t);

    public static Tween ScaleTo(this Transform t, Vector2 end, float duration) =>
        Runner(t).Value(() => t.LocalScale, null, s => t.LocalScale = s, end, duration).SetTarget(t);

    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector2(end), duration);

    /// <summary>Turns the world z rotation to <paramref name="degrees"/>, the long way if need be: from 0 to 720
    /// is two full turns, ending at 720.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        Runner(t).Value(() => t.Rotation, null, r => t.Rotation = r, degrees, duration).SetTarget(t);

    public static Tween LocalRotateTo(this Transform t, float degrees, float duration) =>
        Runner(t).Value(() => t.LocalRotation, null, r => t.LocalRotation = r, degrees, duration).SetTarget(t);

    /// <summary>Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops that rise
    /// <paramref name="power"/> units above the straight path.</summary>
    public static Tween JumpTo(this Transform t, Vector2 end, float power, int jumps, float duration)
    {
        var runner = Runner(t);
        return runner.Add(new JumpTween(runner, t, end, power, jumps, duration)).SetTarget(t);
    }

    /// <summary>Shakes the local position and puts it back where it was.</summary>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">Shakes per second.</param>
    /// <param name="randomness">Degrees (0 to 180) by which each shake may turn away from straight back.</param>
    public static Tween ShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f)
    {
        var runner = Runner(t);
        return runner.Add(new ShakeTween(runner, t, duration, strength, vibrato, randomness, runner.Random)).SetTarget(t);
    }

    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f) =>
        t.ShakePosition(duration, new Vector2(strength), vibrato, randomness);

    private static TweenRunner Runner(Transform t) => t.GameObject.Scene.Tweens;
}
