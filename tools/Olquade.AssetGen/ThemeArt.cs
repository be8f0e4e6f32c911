namespace Olquade.AssetGen;

/// <summary>Each theme's jigsaw picture "PuzzleImage/&lt;id&gt;" and its board background "Backgroud/BG_&lt;id&gt;".</summary>
internal static class ThemeArt
{
    public static readonly ThemeScene[] Scenes =
        [new SunsetHillsScene(), new NightSkyScene(), new OceanWavesScene(), new ForestScene(), new DesertDunesScene(), new AuroraScene()];

    public const int PictureSize = 512;

    public static void Write(AssetSink sink)
    {
        foreach (var scene in Scenes)
        {
            var picture = new Canvas(PictureSize, PictureSize);
            scene.Paint(picture);
            sink.Save($"PuzzleImage/{scene.Id}", picture);

            var background = new Canvas(BoardArt.ScreenWidth, BoardArt.ScreenHeight);
            scene.Paint(background);
            // Dimmed and vignetted so the bright cubes on top keep the attention.
            background.FillAll(Gradient.Vertical(0, background.Height, Rgba.Hex("0A0F2A", 0.25f), Rgba.Hex("0A0F2A", 0.4f)));
            BoardArt.Vignette(background, 0.45f);
            sink.Save($"Backgroud/BG_{scene.Id}", background);
        }
    }
}
