using Microsoft.AspNetCore.Http;

namespace Olquade.DevBackend;

/// <summary>Reads one event POST as the game sends it: the five fields gameCode, userId (empty before the player
/// has a server id), version, channel and a four-digit operateId, and params1 to params3 where given. Anything
/// else (a missing or repeated field, an unknown one, an overlong value) is malformed and kept out of the log.</summary>
public static class EventForm
{
    public const int MaxValueLength = 1000;

    private static readonly string[] Required = ["gameCode", "userId", "version", "channel", "operateId"];
    private static readonly string[] Optional = ["params1", "params2", "params3"];

    /// <summary>The event, or null with the reason it is malformed.</summary>
    public static (EventRecord? Event, string? Fault) Read(IFormCollection form, DateTime receivedUtc)
    {
        if (form.Files.Count > 0) return (null, "files are not event fields");
        foreach (var (name, values) in form)
        {
            if (!Required.Contains(name) && !Optional.Contains(name)) return (null, $"unknown field \"{Short(name)}\"");
            if (values.Count != 1) return (null, $"field {name} is sent {values.Count} times");
            if (values[0]!.Length > MaxValueLength) return (null, $"field {name} is longer than {MaxValueLength} characters");
        }
        foreach (var name in Required)
            if (!form.ContainsKey(name)) return (null, $"field {name} is missing");
        string Field(string name) => form[name][0]!;
        string? Param(string name) => form.TryGetValue(name, out var value) ? value[0] : null;

        var operateId = Field("operateId");
        if (operateId.Length != 4 || !operateId.All(char.IsAsciiDigit)) return (null, "operateId is not a four-digit event id");
        if (Field("gameCode").Length == 0) return (null, "gameCode is empty");
        return (new EventRecord(0, receivedUtc, Field("gameCode"), Field("userId"), Field("version"), Field("channel"), operateId,
            Param("params1"), Param("params2"), Param("params3")), null);
    }

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
