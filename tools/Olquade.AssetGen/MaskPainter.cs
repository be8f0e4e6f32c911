/*
 * Rasterises simple shapes and text into antialiased coverage masks. A caller creates a painter
 * for a box, chains drawing calls, takes the result with ToMask and then disposes the painter. The
 * calls share one native image, in which each canvas pixel is a square of scale x scale samples,
 * and Local converts canvas coordinates to samples. Shapes overwrite what is there, so overlaps do
 * not add up and a cut removes only what was drawn before it.
 */
using System.Numerics;
using Raylib_cs;

namespace Olquade.AssetGen;

/// <summary>
/// Draws shapes with Raylib's image functions into a supersampled white-on-black image over a box of
/// canvas pixels, then averages it down into a <see cref="Mask"/>. Drawing in black cuts holes.
/// All coordinates are canvas pixels.
/// </summary>
internal sealed unsafe class MaskPainter : IDisposable
{
    private readonly int _scale;
    private readonly int _x, _y, _w, _h;
    /// <summary>
    /// Points to native pixels that the painter owns until Dispose. It cannot be readonly, because
    /// the drawing functions take it by ref.
    /// </summary>
    private Image _image;

    public MaskPainter(float x, float y, float width, float height, int scale = 4)
    {
        // The box is rounded out to whole pixels plus a margin of one on each side, so edge
        // samples are kept: x = 0 and width = 56 give _x = -1 and _w = 58. _x and _y must be set
        // before _w and _h, which subtract them.
        _scale = scale;
        _x = (int)MathF.Floor(x) - 1;
        _y = (int)MathF.Floor(y) - 1;
        _w = (int)MathF.Ceiling(x + width) + 1 - _x;
        _h = (int)MathF.Ceiling(y + height) + 1 - _y;
        _image = Raylib.GenImageColor(_w * scale, _h * scale, Color.Black);
    }

    /// <summary>A painter covering the whole of a canvas.</summary>
    public static MaskPainter Over(Canvas canvas, int scale = 4) => new(0, 0, canvas.Width, canvas.Height, scale);

    public MaskPainter Circle(float cx, float cy, float radius, bool cut = false)
    {
        // The radius is rounded to whole samples, so at scale 4 it changes in steps of a quarter
        // pixel. The hard edge becomes smooth only when ToMask averages it.
        Raylib.ImageDrawCircleV(ref _image, Local(cx, cy), (int)MathF.Round(radius * _scale), Ink(cut));
        return this;
    }

    public MaskPainter Rect(float x, float y, float width, float height, bool cut = false)
    {
        var p = Local(x, y);
        Raylib.ImageDrawRectangle(ref _image, (int)MathF.Round(p.X), (int)MathF.Round(p.Y),
            (int)MathF.Round(width * _scale), (int)MathF.Round(height * _scale), Ink(cut));
        return this;
    }

    public MaskPainter RoundRect(float x, float y, float width, float height, float radius, bool cut = false)
    {
        // Limiting the radius to half the shorter side keeps the two crossing rectangles from
        // getting negative sizes. A 20 x 14 box with radius 10 is drawn with radius 7, which gives
        // a capsule.
        radius = MathF.Min(radius, MathF.Min(width, height) / 2);
        Rect(x + radius, y, width - 2 * radius, height, cut);
        Rect(x, y + radius, width, height - 2 * radius, cut);
        foreach (var (cx, cy) in new[] { (x + radius, y + radius), (x + width - radius, y + radius),
                     (x + radius, y + height - radius), (x + width - radius, y + height - radius) })
            Circle(cx, cy, radius, cut);
        return this;
    }

    public MaskPainter Triangle(Vector2 a, Vector2 b, Vector2 c, bool cut = false)
    {
        Vector2 la = Local(a.X, a.Y), lb = Local(b.X, b.Y), lc = Local(c.X, c.Y);
        // Raylib fills one winding only; order the corners counter-clockwise on screen.
        float cross = (lb.X - la.X) * (lc.Y - la.Y) - (lb.Y - la.Y) * (lc.X - la.X);
        // With y pointing down, a positive cross product means clockwise: (0,0), (4,0), (0,4)
        // gives 16, so the last two corners are swapped. Callers may therefore pass corners in
        // either order.
        if (cross > 0) (lb, lc) = (lc, lb);
        Raylib.ImageDrawTriangle(ref _image, la, lb, lc, Ink(cut));
        return this;
    }

    /// <summary>A convex polygon, filled as a fan from its first corner.</summary>
    public MaskPainter Polygon(IReadOnlyList<Vector2> points, bool cut = false)
    {
        // A polygon of n points gives n - 2 triangles, and fewer than three points draw nothing.
        for (int i = 1; i + 1 < points.Count; i++) Triangle(points[0], points[i], points[i + 1], cut);
        return this;
    }

    /// <summary>A star of the given number of points, tips at the outer radius, notches at the inner.</summary>
    public MaskPainter Star(float cx, float cy, float outer, float inner, int points = 4, float turn = 0f, bool cut = false)
    {
        var centre = new Vector2(cx, cy);
        Vector2 At(int i, float r)
        {
            // Even i are tips and odd i are notches. Subtracting a quarter turn puts the first tip
            // straight up; with four points, i = 1 is a notch at -45 degrees and i = 2 a tip
            // pointing right.
            float a = turn + MathF.PI * i / points - MathF.PI / 2;
            return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < points * 2; i += 2)
        {
            Triangle(centre, At(i, outer), At(i + 1, inner), cut);
            Triangle(centre, At(i + 1, inner), At(i + 2, outer), cut);
        }
        return this;
    }

    /// <summary>The area under a curve: between y = top(x) and the line y = bottom, from x0 to x1.</summary>
    public MaskPainter Under(Func<float, float> top, float x0, float x1, float bottom, float step = 4f, bool cut = false)
    {
        // Each slice has a straight top, so step sets how closely the curve is followed, and it
        // must be positive for the loop to advance. From 0 to 10 with step 4, the slices end at 4,
        // 8 and 10.
        for (float x = x0; x < x1; x += step)
        {
            float xe = MathF.Min(x + step, x1);
            Vector2 a = new(x, top(x)), b = new(xe, top(xe)), c = new(xe, bottom), d = new(x, bottom);
            Triangle(a, b, c, cut);
            Triangle(a, c, d, cut);
        }
        return this;
    }

    /// <summary>A thick segment with round ends.</summary>
    public MaskPainter Line(Vector2 a, Vector2 b, float thickness, bool cut = false)
    {
        // The two ends must differ, since a zero-length direction cannot be normalised. The round
        // caps reach half the thickness beyond a and b.
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X) * (thickness / 2);
        Polygon([a + n, b + n, b - n, a - n], cut);
        Circle(a.X, a.Y, thickness / 2, cut);
        Circle(b.X, b.Y, thickness / 2, cut);
        return this;
    }

    /// <summary>Text whose inked area is centred on (cx, cy).</summary>
    public MaskPainter Text(FontBook fonts, string text, float size, float cx, float cy, float spacing = 0, bool cut = false)
    {
        int px = (int)MathF.Round(size * _scale);
        var font = fonts.At(px);
        float sp = spacing * _scale;
        // The text is first drawn on a scratch image to measure its real ink. Starting half an em
        // in keeps ink that reaches left of or above the start position, and the image must be
        // large enough for the whole text.
        var probe = Raylib.GenImageColor(px * (text.Length + 2), px * 2, Color.Black);
        Raylib.ImageDrawTextEx(ref probe, font, text, new Vector2(px / 2f, px / 2f), px, sp, Color.White);
        var (minX, minY, maxX, maxY) = InkBounds(probe);
        Raylib.UnloadImage(probe);
        var target = Local(cx, cy);
        // Subtracts the ink centre's distance from the probe's start position. With px = 40 and
        // ink in columns 22 to 61, the centre is 42, or 22 past the start at 20, so a target of
        // 100 starts the text at 78.
        var at = new Vector2(target.X - (minX + maxX + 1) / 2f + px / 2f, target.Y - (minY + maxY + 1) / 2f + px / 2f);
        Raylib.ImageDrawTextEx(ref _image, font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, sp, Ink(cut));
        return this;
    }

    /// <summary>Averages the supersampled image down into canvas-pixel coverage.</summary>
    public Mask ToMask()
    {
        var mask = new Mask(_x, _y, _w, _h);
        var data = (Color*)_image.Data;
        int iw = _w * _scale;
        // Maps a fully white block to 1: at scale 4 that is 16 samples of 255, and 8 white samples
        // give 0.5. Red alone is enough, because the ink is black or white.
        float norm = 1f / (_scale * _scale * 255f);
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
            {
                int sum = 0;
                for (int sy = 0; sy < _scale; sy++)
                {
                    var row = data + (y * _scale + sy) * iw + x * _scale;
                    for (int sx = 0; sx < _scale; sx++) sum += row[sx].R;
                }
                mask.Values[y * _w + x] = sum * norm;
            }
        return mask;
    }

    /// <summary>
    /// Call this once, after the last drawing or ToMask call. Masks already returned stay valid, as
    /// they hold their own arrays.
    /// </summary>
    public void Dispose() => Raylib.UnloadImage(_image);

    private Vector2 Local(float x, float y) => new((x - _x) * _scale, (y - _y) * _scale);

    private static Color Ink(bool cut) => cut ? Color.Black : Color.White;

    private static (int, int, int, int) InkBounds(Image image)
    {
        var data = (Color*)image.Data;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        // Only samples brighter than half count, so faint glyph edges do not shift the centring.
        // The maxima are inclusive, and an image without ink gives zeros.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (data[y * image.Width + x].R > 127)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX, maxY);
    }
}
