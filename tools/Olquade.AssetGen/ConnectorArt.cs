namespace Olquade.AssetGen;

/// <summary>
/// The link connectors "Connect/up", "Connect/down", "Connect/left" and "Connect/right". Each is half of a
/// bridge: a rounded end that sits on the cube's edge and a square end that meets the neighbour's half
/// in the middle of the gap, so two linked cubes together show one continuous bar.
/// </summary>
internal static class ConnectorArt
{
    public const int Length = 34, Width = 40;
    private const float Bar = 26f;

    public static void Write(AssetSink sink)
    {
        var up = Vertical();
        sink.Save("Connect/up", up);
        sink.Save("Connect/down", up.FlippedVertically());
        var right = up.RotatedClockwise();
        sink.Save("Connect/right", right);
        sink.Save("Connect/left", right.FlippedHorizontally());
    }

    /// <summary>The upward half: square end at the top edge (the gap's middle), rounded end below on the cube.</summary>
    private static Canvas Vertical()
    {
        var c = new Canvas(Width, Length);
        float x0 = (Width - Bar) / 2f;
        var edge = Shape.Of(Width, Length, p => p.RoundRect(x0 - 2.5f, -30, Bar + 5, Length + 30 - 1, Bar / 2 + 2.5f));
        var bar = Shape.Of(Width, Length, p => p.RoundRect(x0, -30, Bar, Length + 30 - 3.5f, Bar / 2));
        c.Fill(edge, Rgba.Hex("1B1640"), 0.8f);
        c.Fill(bar, Gradient.Horizontal(x0, x0 + Bar, Rgba.Hex("FFFFFF"), Rgba.Hex("E4EAFF"), Rgba.Hex("A7B3E0")));
        var stripe = Shape.Of(Width, Length, p => p.RoundRect(x0 + 5, -10, 4, Length + 10 - 10, 2));
        c.Fill(stripe, Rgba.White, 0.9f);
        var bolt = Shape.Of(Width, Length, p => p.Circle(Width / 2f, Length - 3.5f - Bar / 2, 4.5f));
        c.Fill(bolt, Gradient.Vertical(Length - 20, Length - 10, Rgba.Hex("8B97C8"), Rgba.Hex("5C6798")));
        return c;
    }
}
