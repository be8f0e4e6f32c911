using System.Text;
using Olquade.Engine.Network;
using Olquade.Services;

namespace Olquade.DevBackend;

/// <summary>
/// What stands between an edited configuration and the players: the game's own <see cref="ConfigurationCheck"/>,
/// plus the two things that would make the game pass a copy over without a word: a body larger than the game
/// reads, and an empty <c>version</c>, which the game never takes from its cache.
/// </summary>
public static class ConfigurationGate
{
    /// <summary>The largest configuration the game reads from a reply.</summary>
    public const int MaxBytes = HttpService.MaxReplyBytes;

    public static List<string> Faults(string text)
    {
        int bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > MaxBytes) return [TooLarge(bytes)];
        var faults = ConfigurationCheck.Read(text, out var records);
        if (records is { } read && string.IsNullOrEmpty(read.Data.version))
            faults.Insert(0, "version is empty: the game never uses a cached configuration without one");
        return faults;
    }

    public static string TooLarge(long bytes) => $"the configuration is {bytes} bytes, more than the {MaxBytes} the game reads";
}
