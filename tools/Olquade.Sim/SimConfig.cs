using System.Security.Cryptography;
using System.Text;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// The tuning configuration a run plays: the packaged one, or another file in the same form. Another one is
/// played the way the game plays a configuration the backend sent: it is the cached copy in the player's
/// store before the first start. <see cref="Hash"/> names the text played (SHA-256, hexadecimal).
/// </summary>
public sealed record SimConfig(string Name, string? Text, string Hash)
{
    public const string PackagedName = "packaged";

    /// <summary>The game's app version, which a configuration must name to be played.</summary>
    public const string AppVersion = "1.0.0";

    public bool Packaged => Text == null;

    public static SimConfig LoadPackaged()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "LocationData.json"));
        return new SimConfig(PackagedName, null, HashOf(text));
    }

    /// <summary>A configuration file, checked as the game checks one; throws with its first fault.</summary>
    public static SimConfig Load(string path)
    {
        var text = File.ReadAllText(path);
        return FromText(Path.GetFileNameWithoutExtension(path), text);
    }

    public static SimConfig FromText(string name, string text)
    {
        if (ConfigurationCheck.Faults(text).FirstOrDefault() is { } fault)
            throw new InvalidDataException($"the configuration {name} cannot be played: {fault}");
        if (ConfigLoader.Parse<RootData>(text).data?.version != AppVersion)
            throw new InvalidDataException($"the configuration {name} is made for another version than the game's {AppVersion}: the game would pass over it");
        return new SimConfig(name, text, HashOf(text));
    }

    /// <summary>Puts the configuration where the game looks for it at its first start.</summary>
    public void Fill(Engine.Storage.IPreferenceStore store)
    {
        if (Text != null) store.SetString(ConfigLoader.OnlineDataKey, Text);
    }

    public static string HashOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
