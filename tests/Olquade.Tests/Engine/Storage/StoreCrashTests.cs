using System.Diagnostics;
using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

/// <summary>Kills a process that commits in a tight loop and checks what the next start finds.</summary>
public sealed class StoreCrashTests
{
    /// <summary>
    /// Passed to the writer as an argument and used again for the check, so both sides agree on the
    /// number of keys.
    /// </summary>
    private const int KeysPerFrame = 200;

    /// <summary>With the default checkpoint interval the kill lands in the commits; with 1 ms the log is being
    /// folded into the file all the time, and the kill often lands inside a checkpoint.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void A_process_killed_while_committing_leaves_a_readable_store_with_whole_frames(int? checkpointMs)
    {
        using var folder = new TempFolder();
        var random = new Random(7);
        int lastFrame = 0;
        for (int round = 0; round < 4; round++)
        {
            RunWriterAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)), checkpointMs);

            using var log = new LogCapture();
            using var store = new SqlitePreferenceStore(folder.Path);
            Assert.Empty(log.Lines);
            Assert.Equal(folder.File(SqlitePreferenceStore.FileName), store.FilePath);
            int frame = store.GetInt("frame");
            Assert.True(frame >= lastFrame + 20, $"round {round}: frame {frame} after {lastFrame}");
            // Every key of one commit belongs to the same frame: no half-written frame survives.
            for (int i = 0; i < KeysPerFrame; i++) Assert.Equal(frame, store.GetInt("k" + i));
            Assert.Equal(frame % 500, store.GetString("text").Length);
            lastFrame = frame;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.broken-*"));
    }

    private static void RunWriterAndKill(string folder, TimeSpan afterReady, int? checkpointMs)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Olquade.StoreCrashWriter.dll"));
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(KeysPerFrame.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (checkpointMs is { } ms) info.ArgumentList.Add(ms.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(info)!;
        try
        {
            var ready = process.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(30)), "the writer did not start");
            Assert.Equal("ready", ready.Result);
            Thread.Sleep(afterReady);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    /// <summary>
    /// Prefers the host named in the environment, then the current process if it is dotnet itself,
    /// and otherwise leaves "dotnet" to be found through the search path.
    /// </summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        string? current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
