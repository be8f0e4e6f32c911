/*
 * Builds each tween from a getter and a setter on the rect, using the tween runner of the scene
 * its object is in, then sets the rect as the target.
 */
using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Tweens;

/// <summary>Tweens of a UI rect's anchored position, tied to the rect like the transform tweens.</summary>
public static class RectTransformTweens
{
    public static Tween AnchorPosTo(this RectTransform r, Vector2 end, float duration) =>
        Runner(r).Value(() => r.AnchoredPosition, null, p => r.AnchoredPosition = p, end, duration).SetTarget(r);

    /// <summary>
    /// The setter reads the position afresh and replaces X only, so a Y tween can run alongside
    /// without either undoing the other.
    /// </summary>
    public static Tween AnchorPosXTo(this RectTransform r, float x, float duration) =>
        Runner(r).Value(() => r.AnchoredPosition.X, null, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration).SetTarget(r);

    public static Tween AnchorPosYTo(this RectTransform r, float y, float duration) =>
        Runner(r).Value(() => r.AnchoredPosition.Y, null, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration).SetTarget(r);

    private static TweenRunner Runner(RectTransform r) => r.GameObject.Scene.Tweens;
}
