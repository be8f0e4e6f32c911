using Olquade.Engine.Rendering;
using Color = Raylib_cs.Color;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Textures by file path, loaded on first use and kept. A missing or unreadable image gets a magenta and black
/// checker so the gap is plain to see; its name is logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new();
    private Texture2D? placeholder;
    private Texture2D? white;
    private Texture2D? softDot;

    /// <summary>A 1 x 1 white texture for untextured images and shapes.</summary>
    public Texture2D White => white ??= MakeWhite();

    /// <summary>A round dot fading to transparent at its edge, for particles without a sprite.</summary>
    public Texture2D SoftDot => softDot ??= MakeSoftDot();

    public Texture2D Get(ImageInfo image)
    {
        if (textures.TryGetValue(image.FilePath, out var tex)) return tex;
        tex = image.Exists ? LoadTexture(image.FilePath) : default;
        if (!IsTextureValid(tex))
        {
            Log.Warn($"Image '{image.FilePath}' is missing or unreadable; drawing a placeholder.");
            tex = Placeholder();
        }
        else
        {
            SetTextureFilter(tex, TextureFilter.Bilinear);
            SetTextureWrap(tex, TextureWrap.Clamp);
        }
        textures[image.FilePath] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in textures.Values)
            if (placeholder == null || tex.Id != placeholder.Value.Id) UnloadTexture(tex);
        textures.Clear();
        if (placeholder is { } p) UnloadTexture(p);
        if (white is { } w) UnloadTexture(w);
        if (softDot is { } d) UnloadTexture(d);
        placeholder = white = softDot = null;
    }

    private Texture2D Placeholder()
    {
        if (placeholder is { } p) return p;
        var img = GenImageChecked(64, 64, 16, 16, new Color(255, 0, 255, 255), new Color(0, 0, 0, 255));
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        placeholder = tex;
        return tex;
    }

    private static Texture2D MakeSoftDot()
    {
        var img = GenImageGradientRadial(32, 32, 0.3f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private static Texture2D MakeWhite()
    {
        var img = GenImageColor(1, 1, new Color(255, 255, 255, 255));
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        return tex;
    }
}
