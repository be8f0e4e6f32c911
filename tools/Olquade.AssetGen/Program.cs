using Raylib_cs;

namespace Olquade.AssetGen;

/// <summary>
/// Draws the game's images on the CPU with Raylib's image functions (no window is opened) and writes them as
/// PNGs by asset name. Usage: Olquade.AssetGen &lt;output folder&gt; [--font bold.ttf]. Output is the same on every run.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? output = null, font = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--font" && i + 1 < args.Length) font = args[++i];
            else output ??= args[i];
        }
        if (output is null)
        {
            Console.Error.WriteLine("usage: Olquade.AssetGen <output folder> [--font bold.ttf]");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var fonts = FontBook.Locate(font);
        var sink = new AssetSink(output);
        CubeFaces.Write(sink, fonts);
        BlockFaces.Write(sink, fonts);
        BoardArt.Write(sink);
        ThemeArt.Write(sink);
        MarkArt.Write(sink, fonts);
        ConnectorArt.Write(sink);
        FxArt.Write(sink);
        UiArt.Write(sink, fonts);
        PuzzleFrameArt.Write(sink);

        foreach (var (name, width, height) in sink.Written) Console.WriteLine($"{name} {width}x{height}");
        return 0;
    }
}
