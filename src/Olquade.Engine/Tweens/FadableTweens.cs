using Olquade.Engine.Rendering;

namespace Olquade.Engine.Tweens;

/// <summary>Fades of anything with an opacity (sprite, image, label, fade group).</summary>
public static class FadableTweens
{
    /// <summary>Tweens the alpha to <paramref name="alpha"/>; the target is the fadable, tied to its object.</summary>
    public static Tween FadeTo(this IFadable f, float alpha, float duration) =>
        f.GameObject.Scene.Tweens.Value(() => f.Alpha, null, a => f.Alpha = a, alpha, duration).SetTarget(f);
}
