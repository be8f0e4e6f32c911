/*
 * Turns float screen corners into whole-pixel boxes and overlaps them, so that nested masks reduce
 * to one box for the scissor.
 */
using System.Numerics;
using Olquade.Engine.Input;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>A rectangle of target pixels (y down), used for scissor clipping.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public static readonly PixelBox Full = new(0, 0, Screen.Width, Screen.Height);

    /// <summary>
    /// Takes opposite corners in either order and rounds outwards: 10.2 to 19.1 gives X 10 and
    /// Width 10.
    /// </summary>
    public static PixelBox FromCorners(Vector2 a, Vector2 b)
    {
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Boxes that don't meet give a zero size, not a negative one.
    /// </summary>
    public PixelBox Intersect(PixelBox o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
