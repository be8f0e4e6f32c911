using System.Globalization;
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>Colour helpers on straight-alpha RGBA vectors with channels in 0..1.</summary>
internal static class Rgba
{
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = uint.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }

    public static Vector4 WithAlpha(this Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Moves the colour towards white by t, keeping its alpha.</summary>
    public static Vector4 Lighten(this Vector4 c, float t) => Mix(c, new Vector4(1, 1, 1, c.W), t);

    /// <summary>Moves the colour towards black by t, keeping its alpha.</summary>
    public static Vector4 Darken(this Vector4 c, float t) => Mix(c, new Vector4(0, 0, 0, c.W), t);

    /// <summary>Perceived brightness, 0 (black) to 1 (white).</summary>
    public static float Luma(this Vector4 c) => 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z;

    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
}
