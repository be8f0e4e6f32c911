using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>Colour functions for <see cref="Canvas.Fill(Mask, Func{float, float, Vector4}, float)"/>.</summary>
internal static class Gradient
{
    /// <summary>Top-to-bottom blend through evenly spaced colours between rows y0 and y1.</summary>
    public static Func<float, float, Vector4> Vertical(float y0, float y1, params Vector4[] stops) =>
        (_, y) => Along((y - y0) / (y1 - y0), stops);

    /// <summary>Left-to-right blend through evenly spaced colours between columns x0 and x1.</summary>
    public static Func<float, float, Vector4> Horizontal(float x0, float x1, params Vector4[] stops) =>
        (x, _) => Along((x - x0) / (x1 - x0), stops);

    /// <summary>Blend from the centre outwards to the given radius.</summary>
    public static Func<float, float, Vector4> Radial(float cx, float cy, float radius, params Vector4[] stops) =>
        (x, y) => Along(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius, stops);

    /// <summary>A colour at position t (0..1, clamped) along evenly spaced stops.</summary>
    public static Vector4 Along(float t, IReadOnlyList<Vector4> stops)
    {
        if (stops.Count == 1) return stops[0];
        t = Math.Clamp(t, 0f, 1f) * (stops.Count - 1);
        int i = Math.Min((int)t, stops.Count - 2);
        return Vector4.Lerp(stops[i], stops[i + 1], Smooth(t - i));
    }

    /// <summary>Hermite easing, which hides the bands of straight blends.</summary>
    public static float Smooth(float t) => t * t * (3f - 2f * t);
}
