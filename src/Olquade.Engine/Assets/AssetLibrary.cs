namespace Olquade.Engine.Assets;

/// <summary>
/// Packaged assets loaded by name from the assets folder: <c>LoadText("LocationData")</c> reads
/// <c>LocationData.json</c> (or <c>.txt</c>), <c>LoadImage("Blocks/7")</c> reads <c>Blocks/7.png</c>,
/// <c>LoadSound("Puzzle_Button")</c> reads <c>Puzzle_Button.wav</c> (or <c>.ogg</c>). Results are cached by name;
/// a missing asset is logged once. Names are ASCII letters, digits, '_', '-', '.', ' ' and '/' between folders;
/// any other name (one that could leave the folder, for example) is treated as missing. Main thread only.
/// </summary>
public sealed class AssetLibrary(string root)
{
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundAsset> sounds = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The text of <c>name.json</c> or <c>name.txt</c>, or null when neither exists.</summary>
    public string? LoadText(string name)
    {
        if (texts.TryGetValue(name, out var cached)) return cached;
        string? text = null;
        if (Find(name, "text", ".json", ".txt") is { } path)
            text = Read(name, path, () => File.ReadAllText(path));
        return texts[name] = text;
    }

    /// <summary>Is there a text asset of this name? Asks quietly: a missing one is not logged.</summary>
    public bool HasText(string name) =>
        texts.TryGetValue(name, out var cached) ? cached != null : IsValidName(name) && (File.Exists(Path.Combine(Root, name + ".json")) || File.Exists(Path.Combine(Root, name + ".txt")));

    /// <summary>The image <c>name.png</c> with its size from the PNG header; a placeholder when missing or unreadable.</summary>
    public ImageAsset LoadImage(string name)
    {
        if (images.TryGetValue(name, out var cached)) return cached;
        var image = ImageAsset.Missing(name);
        if (Find(name, "image", ".png") is { } path)
        {
            var size = Read(name, path, () =>
            {
                using var file = File.OpenRead(path);
                var head = new byte[24];
                return MediaHeaders.PngSize(head.AsSpan(0, file.ReadAtLeast(head, head.Length, false)));
            });
            if (size is var (width, height)) image = new ImageAsset(name, path, width, height);
            else Log.Warn($"Image asset '{name}' ({path}) is not a PNG; drawing a placeholder.");
        }
        return images[name] = image;
    }

    /// <summary>The sound <c>name.wav</c> or <c>name.ogg</c> with its length from the file header.</summary>
    public SoundAsset LoadSound(string name)
    {
        if (sounds.TryGetValue(name, out var cached)) return cached;
        var sound = new SoundAsset(name, null, 0f);
        if (Find(name, "sound", ".wav", ".ogg") is { } path)
        {
            float? length = Read(name, path, () =>
            {
                using var file = File.OpenRead(path);
                return path.EndsWith(".wav", StringComparison.Ordinal) ? MediaHeaders.WavLength(file) : MediaHeaders.OggVorbisLength(file);
            });
            if (length == null) Log.Warn($"Sound asset '{name}' ({path}): length unreadable, treated as 0 s.");
            sound = new SoundAsset(name, path, length ?? 0f);
        }
        return sounds[name] = sound;
    }

    /// <summary>True when a name is a plain relative asset name that stays inside the assets folder.</summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name[^1] == '/') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ' or '/')) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    private static T? Read<T>(string name, string path, Func<T?> read)
    {
        try { return read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Asset '{name}' ({path}) cannot be read: {e.Message}");
            return default;
        }
    }

    private string? Find(string name, string kind, params string[] extensions)
    {
        if (!IsValidName(name))
        {
            Log.Warn($"Asset name '{name}' is not a valid {kind} asset name; treated as missing.");
            return null;
        }
        foreach (var ext in extensions)
        {
            string path = Path.Combine(Root, name + ext);
            if (File.Exists(path)) return path;
        }
        Log.Warn($"Missing {kind} asset '{name}' (looked for {string.Join(" or ", extensions.Select(e => name + e))} in {Root}).");
        return null;
    }
}
