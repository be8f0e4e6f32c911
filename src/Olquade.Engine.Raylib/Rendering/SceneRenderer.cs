using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene into the current render target: the world's sprites and particles in sorting order, then every
/// active canvas by sort order, as a 720 x 1280 picture or, through a scale, one of another size. Create it after
/// the window exists: it loads the label font (with <see cref="FontCodepoints"/>) and installs its metrics as
/// <see cref="TextLayout.Measurer"/>; the effects shader loads with the first frame, and so do, decoded together,
/// the images that frame shows; other textures load on first use.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Pixel size the font atlas is rasterised at; labels scale it with bilinear filtering.</summary>
    public const int FontAtlasSize = 72;

    private readonly TextureCache textures;
    private readonly Font font;
    private readonly bool ownsFont;
    private EffectShader? effects;
    private Painter? painter;
    private WorldPass? world;
    private UiPass? ui;
    private readonly FrameCache cache = new();
    private Scene.Scene? drawing;
    private Vector2 drawScale, drawOffset;
    private readonly Action drawFrame;

    /// <summary>Off: every frame is drawn whole, without the cached unchanged part (for comparisons).</summary>
    public bool CacheUnchanged { get => cache.Enabled; set => cache.Enabled = value; }

    /// <summary>Frames drawn so far that copied their unchanged start from the texture.</summary>
    internal int FramesFromCache => cache.FramesFromCache;

    /// <summary>Times the unchanged start was drawn anew into its texture.</summary>
    internal int CacheBuilds => cache.Builds;

    /// <param name="fontPath">TrueType font for labels; null or unreadable uses raylib's built-in font.</param>
    public SceneRenderer(string? fontPath) : this(fontPath, RasteriseFont(fontPath))
    {
    }

    /// <param name="fontPath">The label font's file, for the warning when it could not be loaded.</param>
    /// <param name="atlas">That font rasterised by <see cref="RasteriseFont"/>; null uses the built-in font.</param>
    /// <param name="textures">The texture cache, when images were given to it to decode before the window opened.</param>
    internal SceneRenderer(string? fontPath, FontAtlas? atlas, TextureCache? textures = null)
    {
        this.textures = textures ?? new TextureCache();
        if (atlas != null)
        {
            font = atlas.Upload();
            ownsFont = IsFontValid(font);
        }
        if (!ownsFont)
        {
            if (fontPath != null) Log.Warn($"Font '{fontPath}' could not be loaded; using the built-in font.");
            font = GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        TextLayout.Measurer = new RaylibTextMeasurer(font);
        drawFrame = DrawFrame;
    }

    /// <summary>The label font's glyphs from this file, rasterised on the calling thread (any thread: no
    /// graphics context is needed); null when there is no such file or it is not a font.</summary>
    internal static FontAtlas? RasteriseFont(string? fontPath) =>
        fontPath != null && File.Exists(fontPath) ? FontAtlas.Rasterise(fontPath, FontAtlasSize, FontCodepoints.All()) : null;

    /// <summary>The label font (for checks of which glyphs loaded).</summary>
    internal Font Font => font;

    /// <summary>Starts decoding, on worker threads, the images the scene shows now, so that they are ready when
    /// its first frame is drawn.</summary>
    public void Prepare(Scene.Scene scene) => textures.Decode(VisibleImages.Of(scene));

    /// <summary>Draws the scene into a 720 x 1280 target.</summary>
    public void Draw(Scene.Scene scene) => Draw(scene, Vector2.One, Vector2.Zero);

    /// <summary>Draws the scene at <paramref name="scale"/> times the design size on each axis, its top-left corner
    /// at <paramref name="offset"/> in the target.</summary>
    public void Draw(Scene.Scene scene, Vector2 scale, Vector2 offset) => Draw(scene, scale, offset, null);

    /// <summary>The same into a target not yet cleared: it is cleared to <paramref name="clear"/> first, unless the
    /// unchanged part copied from the last frames covers all of it.</summary>
    public void Draw(Scene.Scene scene, Vector2 scale, Vector2 offset, Raylib_cs.Color? clear)
    {
        if (painter == null)
        {
            textures.Preload(VisibleImages.Of(scene));
            effects = new EffectShader();
            painter = new Painter(textures, effects);
            world = new WorldPass(painter);
            ui = new UiPass(painter, world);
            ui.SetFont(font);
        }
        drawing = scene;
        drawScale = scale;
        drawOffset = offset;
        // The picture's box in target pixels: with an offset the painter clips to it; without, it starts at the
        // corner and its size is the scaled design size.
        int x0 = (int)MathF.Floor(offset.X), y0 = (int)MathF.Floor(offset.Y);
        int x1 = (int)MathF.Ceiling(offset.X + scale.X * Screen.Width), y1 = (int)MathF.Ceiling(offset.Y + scale.Y * Screen.Height);
        cache.Draw(drawFrame, (x0, y0, x1 - x0, y1 - y0), clear);
        drawing = null;
    }

    private void DrawFrame()
    {
        painter!.Begin(drawing!.Camera, drawScale, drawOffset);
        world!.Draw(drawing);
        ui!.Draw(drawing);
        painter.End();
    }

    public void Dispose()
    {
        cache.Dispose();
        effects?.Dispose();
        textures.Dispose();
        if (ownsFont) UnloadFont(font);
        TextLayout.Measurer = new ApproximateTextMeasurer();
    }
}
