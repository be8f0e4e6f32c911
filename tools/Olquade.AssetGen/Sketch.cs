using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// A shape made of exact primitives (circles, ellipses, any polygon, capsules, arcs, rounded rectangles),
/// each adding to or cutting from what came before, sampled on a grid per pixel into a <see cref="Mask"/>.
/// Unlike triangle fans it leaves no seams inside, and polygons may be concave. Coordinates are canvas pixels.
/// </summary>
internal sealed class Sketch
{
    private readonly List<(float X0, float Y0, float X1, float Y1, Func<float, float, bool> Inside, bool Cut)> _ops = [];

    public Sketch Circle(float cx, float cy, float r, bool cut = false) =>
        Add(cx - r, cy - r, cx + r, cy + r, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r, cut);

    /// <summary>An ellipse with radii rx, ry turned by the angle (radians, clockwise on screen).</summary>
    public Sketch Ellipse(float cx, float cy, float rx, float ry, float angle = 0f, bool cut = false)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle), m = MathF.Max(rx, ry);
        return Add(cx - m, cy - m, cx + m, cy + m, (x, y) =>
        {
            float dx = x - cx, dy = y - cy, u = (dx * c + dy * s) / rx, v = (-dx * s + dy * c) / ry;
            return u * u + v * v <= 1f;
        }, cut);
    }

    public Sketch Rect(float x, float y, float w, float h, bool cut = false) =>
        Add(x, y, x + w, y + h, (px, py) => px >= x && px <= x + w && py >= y && py <= y + h, cut);

    public Sketch RoundRect(float x, float y, float w, float h, float r, bool cut = false)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        return Add(x, y, x + w, y + h, (px, py) =>
        {
            float dx = MathF.Max(MathF.Max(x + r - px, px - (x + w - r)), 0f);
            float dy = MathF.Max(MathF.Max(y + r - py, py - (y + h - r)), 0f);
            return px >= x && px <= x + w && py >= y && py <= y + h && dx * dx + dy * dy <= r * r;
        }, cut);
    }

    /// <summary>Any simple polygon (even-odd rule), so concave outlines work too.</summary>
    public Sketch Polygon(IReadOnlyList<Vector2> points, bool cut = false)
    {
        var pts = points.ToArray();
        return Add(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y), (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                if ((pts[i].Y > y) != (pts[j].Y > y) &&
                    x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            return inside;
        }, cut);
    }

    /// <summary>A polygon grown outwards by the radius, which rounds its corners.</summary>
    public Sketch RoundPolygon(IReadOnlyList<Vector2> points, float r, bool cut = false)
    {
        Polygon(points, cut);
        for (int i = 0; i < points.Count; i++) Line(points[i], points[(i + 1) % points.Count], 2 * r, cut);
        return this;
    }

    /// <summary>A thick segment with round ends.</summary>
    public Sketch Line(Vector2 a, Vector2 b, float thickness, bool cut = false)
    {
        float r = thickness / 2;
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return Add(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, (x, y) =>
        {
            var p = new Vector2(x, y);
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
        }, cut);
    }

    /// <summary>A band along a circle from one angle to another (radians, clockwise from the right on screen,
    /// from &lt; to), optionally with round ends.</summary>
    public Sketch Arc(float cx, float cy, float radius, float thickness, float from, float to, bool roundEnds = false, bool cut = false)
    {
        float r0 = radius - thickness / 2, r1 = radius + thickness / 2;
        Add(cx - r1, cy - r1, cx + r1, cy + r1, (x, y) =>
        {
            float dx = x - cx, dy = y - cy, d2 = dx * dx + dy * dy;
            if (d2 < r0 * r0 || d2 > r1 * r1) return false;
            float a = MathF.Atan2(dy, dx);
            while (a < from) a += MathF.Tau;
            return a <= to;
        }, cut);
        if (roundEnds)
        {
            Circle(cx + radius * MathF.Cos(from), cy + radius * MathF.Sin(from), thickness / 2, cut);
            Circle(cx + radius * MathF.Cos(to), cy + radius * MathF.Sin(to), thickness / 2, cut);
        }
        return this;
    }

    /// <summary>A star of the given number of points, tips at the outer radius, notches at the inner.</summary>
    public Sketch Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f, bool cut = false) =>
        Polygon(StarPoints(cx, cy, outer, inner, points, turn), cut);

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + MathF.PI * i / points - MathF.PI / 2, r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A point turned about a centre by the angle (radians, clockwise on screen).</summary>
    public static Vector2 Turn(Vector2 point, Vector2 centre, float angle)
    {
        var d = point - centre;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return centre + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    /// <summary>Samples the shape over a box of canvas pixels on a grid of samples x samples per pixel.</summary>
    public Mask ToMask(int x, int y, int width, int height, int samples = 4)
    {
        var mask = new Mask(x, y, width, height);
        float step = 1f / samples, norm = 1f / (samples * samples);
        var live = new List<int>(_ops.Count);
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                float left = x + px, top = y + py;
                live.Clear();
                for (int i = _ops.Count - 1; i >= 0; i--)
                {
                    var o = _ops[i];
                    if (o.X1 >= left && o.X0 <= left + 1 && o.Y1 >= top && o.Y0 <= top + 1) live.Add(i);
                }
                if (live.Count == 0) continue;
                int hits = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float qx = left + (sx + 0.5f) * step, qy = top + (sy + 0.5f) * step;
                        // The last primitive that holds the sample decides it.
                        foreach (int i in live)
                            if (_ops[i].Inside(qx, qy))
                            {
                                if (!_ops[i].Cut) hits++;
                                break;
                            }
                    }
                mask.Values[py * width + px] = hits * norm;
            }
        return mask;
    }

    private Sketch Add(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, bool cut)
    {
        _ops.Add((x0, y0, x1, y1, inside, cut));
        return this;
    }
}
