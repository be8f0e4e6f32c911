using Olquade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene into the current render target (720 x 1280): the world's sprites and particles in sorting
/// order, then every active canvas by sort order. Create it after the window exists: it loads the label font
/// (with <see cref="FontCodepoints"/>) and installs its metrics as <see cref="TextLayout.Measurer"/>; the
/// effects shader and the textures load on first use.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Pixel size the font atlas is rasterised at; labels scale it with bilinear filtering.</summary>
    public const int FontAtlasSize = 72;

    private readonly TextureCache textures = new();
    private readonly Font font;
    private readonly bool ownsFont;
    private EffectShader? effects;
    private Painter? painter;
    private WorldPass? world;
    private UiPass? ui;

    /// <param name="fontPath">TrueType font for labels; null or unreadable uses raylib's built-in font.</param>
    public SceneRenderer(string? fontPath)
    {
        if (fontPath != null && File.Exists(fontPath))
        {
            var codepoints = FontCodepoints.All();
            font = LoadFontEx(fontPath, FontAtlasSize, codepoints, codepoints.Length);
            ownsFont = IsFontValid(font);
        }
        if (!ownsFont)
        {
            if (fontPath != null) Log.Warn($"Font '{fontPath}' could not be loaded; using the built-in font.");
            font = GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        TextLayout.Measurer = new RaylibTextMeasurer(font);
    }

    /// <summary>The label font (for checks of which glyphs loaded).</summary>
    internal Font Font => font;

    public void Draw(Scene.Scene scene)
    {
        if (painter == null)
        {
            effects = new EffectShader();
            painter = new Painter(textures, effects);
            world = new WorldPass(painter);
            ui = new UiPass(painter, world);
            ui.SetFont(font);
        }
        painter.Begin(scene.Camera);
        world!.Draw(scene);
        ui!.Draw(scene);
        painter.End();
    }

    public void Dispose()
    {
        effects?.Dispose();
        textures.Dispose();
        if (ownsFont) UnloadFont(font);
        TextLayout.Measurer = new ApproximateTextMeasurer();
    }
}
