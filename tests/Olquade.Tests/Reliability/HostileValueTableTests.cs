using System.Diagnostics;
using Olquade.Soak;
using Xunit.Abstractions;

namespace Olquade.Tests.Reliability;

/// <summary>
/// Whatever the check accepts, the game plays: every field of the packaged configuration and every stored key of
/// a sound store is given each hostile value (0, -1, huge, empty, null, a value of the wrong kind, missing) in turn.
/// A configuration the check refuses must be refused with a line naming the field; an accepted one, and every
/// store, is played by a seeded bot on the composed game (taps to play, drags, rows, skills, videos and an
/// interstitial on the simulated ad network, a game over and a revive) with no exception, no hang and every board
/// invariant kept. The cases run in a few processes of the soak harness at once, since the game's single
/// instances allow one game per process; a failing case replays with the harness's own command (see the README).
/// </summary>
public class HostileValueTableTests(ITestOutputHelper output)
{
    /// <summary>Game time each accepted case is played; the soak plays its cases longer.</summary>
    private const string Seconds = "60";

    [Fact]
    public async Task Every_hostile_value_of_every_field_and_stored_key_is_refused_by_name_or_plays()
    {
        int parts = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
        var runs = Enumerable.Range(0, parts).Select(part => RunPart(part, parts)).ToList();
        var lines = (await Task.WhenAll(runs)).SelectMany(l => l).ToList();

        var failures = lines.Where(l => !l.Contains(" result=ok", StringComparison.Ordinal) && !l.Contains(" result=rejected", StringComparison.Ordinal)).ToList();
        Assert.Empty(failures);
        int Count(string table, string result) => lines.Count(l => l.Contains(" " + table + ":", StringComparison.Ordinal) && l.Contains(" result=" + result, StringComparison.Ordinal));
        output.WriteLine($"configuration fields: {Count("config", "ok")} accepted and played, {Count("config", "rejected")} refused by name; " +
                         $"stored keys: {Count("store", "ok")} played, {Count("store", "rejected")} refused");
        // Every field and key has all seven values, and the bot's play went where it should in most games; half of
        // them begin by declining a revive, so an interstitial follows, and half by reviving.
        Assert.Equal(0, lines.Count % HostileCases.Values.Length);
        Assert.True(Count("config", "rejected") > 0 && Count("config", "ok") > 0);
        var played = lines.Where(l => l.Contains(" result=ok", StringComparison.Ordinal)).ToList();
        foreach (var (reached, share) in new[] { ("Drag", 2), ("Row", 2), ("Knife", 2), ("Clock", 2), ("Video", 2), ("GameOver", 2), ("Revive", 4), ("Interstitial", 4) })
        {
            int reaching = played.Count(l => l.Contains("reached=All", StringComparison.Ordinal) || l.Contains(reached, StringComparison.Ordinal));
            output.WriteLine($"{reached}: {reaching} of {played.Count}");
            Assert.True(reaching * share > played.Count, $"the bot reached {reached} in only {reaching} of {played.Count} games");
        }
    }

    /// <summary>Runs one part of the table in a process of the soak harness; its lines, one per case.</summary>
    private static async Task<List<string>> RunPart(int part, int parts)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Olquade.Soak.dll"), "--table", "--part", part.ToString(), "--parts", parts.ToString(), "--seconds", Seconds })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (await process.StandardOutput.ReadLineAsync() is { } line) lines.Add(line);
        await process.WaitForExitAsync();
        Assert.True(lines.Count > 0, $"part {part} printed nothing: {await error}");
        return lines;
    }
}
