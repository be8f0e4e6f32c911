/*
 * Stores a box as two corners, given directly or fitted around a collider's world corners.
 */
using System.Numerics;

namespace Olquade.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;
    public Vector2 Size => Max - Min;

    /// <summary>
    /// Edges count as inside; a Min above Max on either axis contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// The first point seeds both corners, so an empty span throws; (1,5) and (3,2) give Min (1,2),
    /// Max (3,5).
    /// </summary>
    internal static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }
}
