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
    private readonly Dictionary<string, Task<Raylib_cs.Image>> decoding = new();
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
        tex = !image.Exists ? default
            : decoding.Remove(image.FilePath, out var pending) ? FromDecoded(pending)
            : LoadTexture(image.FilePath);
        if (!IsTextureValid(tex))
        {
            Log.Warn($"Image '{image.FilePath}' is missing or unreadable; drawing a placeholder.");
            tex = Placeholder();
        }
        else Configure(tex);
        textures[image.FilePath] = tex;
        return tex;
    }

    /// <summary>Starts decoding the given image files that are neither loaded nor being decoded, each on a
    /// worker thread. Decoding needs no graphics context; <see cref="Preload"/> makes the textures.</summary>
    public void Decode(IReadOnlyList<string> files)
    {
        foreach (var file in files)
            if (!textures.ContainsKey(file) && !decoding.ContainsKey(file))
                decoding[file] = Task.Run(() => LoadImage(file));
    }

    /// <summary>Loads the given image files that are not loaded yet, and any whose decoding was started: decoded
    /// on worker threads, all at once, then made textures here (the graphics context belongs to this thread).
    /// Unreadable files are left for <see cref="Get"/>, which draws their placeholder.</summary>
    public void Preload(IReadOnlyList<string> files)
    {
        Decode(files);
        foreach (var (file, pending) in decoding)
        {
            var tex = FromDecoded(pending);
            if (!IsTextureValid(tex)) continue;
            Configure(tex);
            textures[file] = tex;
        }
        decoding.Clear();
    }

    private static Texture2D FromDecoded(Task<Raylib_cs.Image> pending)
    {
        var image = pending.GetAwaiter().GetResult();
        if (!IsImageValid(image)) return default;
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        return tex;
    }

    public void Dispose()
    {
        foreach (var image in decoding.Values) UnloadImage(image.GetAwaiter().GetResult());
        decoding.Clear();
        foreach (var tex in textures.Values)
            if (placeholder == null || tex.Id != placeholder.Value.Id) UnloadTexture(tex);
        textures.Clear();
        if (placeholder is { } p) UnloadTexture(p);
        if (white is { } w) UnloadTexture(w);
        if (softDot is { } d) UnloadTexture(d);
        placeholder = white = softDot = null;
    }

    private static void Configure(Texture2D tex)
    {
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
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
