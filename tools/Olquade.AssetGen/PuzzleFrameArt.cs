using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// The empty jigsaw frames "UI/PuzzleFrame2" … "UI/PuzzleFrame5" (512 x 512): a deep indigo board with a faint
/// n x n grid of recessed squares, where the bought pieces of an n x n picture land.
/// </summary>
internal static class PuzzleFrameArt
{
    private const int Size = 512;

    public static void Write(AssetSink sink)
    {
        for (int n = 2; n <= 5; n++) sink.Save("UI/PuzzleFrame" + n, Frame(n));
    }

    private static Canvas Frame(int n)
    {
        var c = new Canvas(Size, Size);
        var top = Rgba.Hex("2C2F7A");
        var bottom = Rgba.Hex("171942");
        var line = Rgba.Hex("8C96FF");
        float cell = Size / (float)n;
        c.FillAll((x, y) =>
        {
            var fill = Rgba.Mix(top, bottom, y / Size);
            float cx = x % cell, cy = y % cell;
            float edge = MathF.Min(MathF.Min(cx, cell - cx), MathF.Min(cy, cell - cy));
            // A soft inner shadow in each square, a thin light seam between squares.
            var shade = Rgba.Mix(fill.Darken(0.35f), fill, Math.Clamp(edge / 14f, 0f, 1f));
            var colour = edge < 1.5f ? Rgba.Mix(shade, line, 0.45f) : shade;
            return new Vector4(colour.X, colour.Y, colour.Z, 1f);
        });
        return c;
    }
}
