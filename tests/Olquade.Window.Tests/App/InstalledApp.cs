using System.Diagnostics;
using Olquade.Tests.Support;

namespace Olquade.Window.Tests.App;

/// <summary>A copy of the built game in a temporary folder, whose packaged files a test may break, run as its
/// own process (a component failure it logs fails the test).</summary>
internal sealed class InstalledApp : IDisposable
{
    public InstalledApp()
    {
        Folder = Directory.CreateTempSubdirectory("olquade-install-").FullName;
        Copy(AppContext.BaseDirectory, Folder);
    }

    public string Folder { get; }
    public string AssetPath(string file) => Path.Combine(Folder, "assets", file);

    /// <summary>Runs the game with the arguments; returns its exit code and the lines it wrote to standard error.</summary>
    public (int code, string[] errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(Folder, "Olquade.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }
        var lines = stderr.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines) FailOnComponentErrorAttribute.Note(line);
        return (process.ExitCode, lines);
    }

    public void Dispose() => Directory.Delete(Folder, true);

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
