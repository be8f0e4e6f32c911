using System.Numerics;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>The visual shrink of held buttons: world point p draws at <c>Scale * p + Offset</c>.</summary>
internal readonly record struct PressMap(float Scale, Vector2 Offset)
{
    public static readonly PressMap Identity = new(1f, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>This map after an inner scale by <paramref name="s"/> about <paramref name="center"/>.</summary>
    public PressMap Then(float s, Vector2 center) => new(Scale * s, Scale * (1f - s) * center + Offset);
}
