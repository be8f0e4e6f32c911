using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Olquade.Engine.Physics;

/// <summary>Conversions between the engine's vectors and degrees and Aether's vectors and radians.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVec v) => new(v.X, v.Y);
    public static float ToRadians(float degrees) => degrees * MathF.PI / 180f;
    public static float ToDegrees(float radians) => radians * 180f / MathF.PI;
}
