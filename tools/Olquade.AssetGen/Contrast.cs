namespace Olquade.AssetGen;

/// <summary>The high-contrast look of the cube faces ("Cubes/Contrast/N", "Blocks/Contrast/N"): the number a
/// quarter larger on a near-black edge, and a dark outline around the whole block.</summary>
internal static class Contrast
{
    public const float NumberScale = 1.25f;
    public static readonly System.Numerics.Vector4 Ink = Rgba.Hex("05040F");

    /// <summary>The face with a dark band along its outer edge, following its rounded outline.</summary>
    public static Canvas Outlined(Canvas face)
    {
        int w = face.Width, h = face.Height;
        var outline = Shape.Of(w, h, p => p.RoundRect(1, 1, w - 2, h - 2, 20));
        var inside = Shape.Of(w, h, p => p.RoundRect(6, 6, w - 12, h - 12, 15));
        return face.Fill(outline.Without(inside), Ink);
    }
}
