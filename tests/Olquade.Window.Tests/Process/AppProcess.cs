using System.Diagnostics;
using Olquade.Tests.Support;

namespace Olquade.Window.Tests.Process;

/// <summary>
/// Runs the built game executable (or another one copied beside the tests, such as the simulator) in a folder of
/// its own, with its per-user folders pointed into that folder, and collects what it writes to standard output and
/// standard error (a component failure it logs fails the test).
/// </summary>
internal sealed class AppProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly System.Diagnostics.Process process;
    private readonly List<string> stdout = new(), stderr = new();

    private AppProcess(System.Diagnostics.Process process) => this.process = process;

    public string[] Stdout { get { lock (stdout) return stdout.ToArray(); } }
    public string[] Stderr { get { lock (stderr) return stderr.ToArray(); } }
    public int ExitCode => process.ExitCode;

    /// <param name="environment">Variables to set (a null value removes one) over the test's own.</param>
    public static AppProcess Start(string folder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string executable = "Olquade")
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, executable))
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data-home");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state-home");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var app = new AppProcess(new System.Diagnostics.Process { StartInfo = start });
        app.process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (app.stdout) app.stdout.Add(e.Data); };
        app.process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (app.stderr) app.stderr.Add(e.Data);
            FailOnComponentErrorAttribute.Note(e.Data);
        };
        app.process.Start();
        app.process.BeginOutputReadLine();
        app.process.BeginErrorReadLine();
        return app;
    }

    /// <summary>Starts the game and waits for it to end.</summary>
    public static AppProcess Run(string folder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string executable = "Olquade", TimeSpan? patience = null)
    {
        var app = Start(folder, args, environment, executable);
        app.WaitForExit(patience);
        return app;
    }

    public void WaitForExit(TimeSpan? patience = null)
    {
        if (!process.WaitForExit(patience ?? Patience))
        {
            process.Kill(true);
            throw new TimeoutException("The game did not exit in time. Its standard error:\n" + string.Join("\n", Stderr));
        }
        process.WaitForExit(); // the output is read to its end
    }

    /// <summary>Waits until a line of standard error contains <paramref name="text"/>.</summary>
    public void WaitForStderr(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Stderr.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
                throw new TimeoutException($"No line with '{text}'. Standard error:\n" + string.Join("\n", Stderr));
            Thread.Sleep(20);
        }
    }

    /// <summary>Asks the game to close, as the desktop does at log-out.</summary>
    public void Terminate() => Posix.Kill(process.Id, Posix.SigTerm);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
