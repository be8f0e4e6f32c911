using System.Numerics;

namespace Olquade.Engine.Physics;

/// <summary>Exact tests on convex quads (collider corners in world units, either winding), without the
/// collision skin Aether keeps around polygons, so boxes that only touch edge to edge do not overlap.</summary>
internal static class QuadGeometry
{
    /// <summary>Least depth, in world units, that counts as overlapping; absorbs float noise at shared edges.</summary>
    private const float MinDepth = 1e-5f;

    public static float SignedArea(ReadOnlySpan<Vector2> q)
    {
        float sum = 0;
        for (int i = 0; i < q.Length; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % q.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>True when the point lies inside the quad or on its edge.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        float winding = MathF.Sign(SignedArea(q));
        if (winding == 0) return false;
        for (int i = 0; i < q.Length; i++)
        {
            var a = q[i];
            var edge = q[(i + 1) % q.Length] - a;
            var toP = p - a;
            if ((edge.X * toP.Y - edge.Y * toP.X) * winding < -1e-6f) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test: true when the two quads share an area.</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separated(a, b) && !Separated(b, a);

    /// <summary>The same test for two upright boxes, from their bounds: their edge axes are x and y, and the
    /// projections on those are the bounds themselves.</summary>
    public static bool UprightOverlap(in Bounds a, in Bounds b) =>
        a.Max.X - b.Min.X > MinDepth && b.Max.X - a.Min.X > MinDepth
        && a.Max.Y - b.Min.Y > MinDepth && b.Max.Y - a.Min.Y > MinDepth;

    /// <summary>True when every edge of the quad runs along x or y.</summary>
    public static bool Upright(ReadOnlySpan<Vector2> q)
    {
        for (int i = 0; i < q.Length; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % q.Length];
            if (a.X != b.X && a.Y != b.Y) return false;
        }
        return true;
    }

    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            float length = e.Length();
            if (length == 0) continue;
            var axis = new Vector2(-e.Y, e.X) / length;
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA - minB <= MinDepth || maxB - minA <= MinDepth) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> q, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(q[0], axis);
        for (int i = 1; i < q.Length; i++)
        {
            float d = Vector2.Dot(q[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
