using System.Numerics;
using Olquade.Engine.Rendering;

namespace Olquade.Engine.Tweens;

/// <summary>
/// Interpolation in the form a·(1−t) + b·t, which lands exactly on a at t = 0 and exactly on b at t = 1
/// (a + (b − a)·t can miss b by a rounding step), so finished tweens sit exactly on their end values.
/// </summary>
internal static class TweenMath
{
    public static readonly Func<float, float, float, float> LerpFloat = Lerp;
    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = Lerp;
    public static readonly Func<Color, Color, float, Color> LerpColor = Lerp;
    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector = static (a, b) => a + b;
    public static readonly Func<Color, Color, Color> AddColor =
        static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
