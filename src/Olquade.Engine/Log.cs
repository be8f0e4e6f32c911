namespace Olquade.Engine;

/// <summary>
/// Plain-text log lines. The app writes them to standard error and to its log file; tests may capture them. An
/// error with an exception is one line (its type and message); its stack trace goes only to the detail sink
/// (the log file), so the terminal stays readable.
/// </summary>
public static class Log
{
    private static Action<string> sink = line => Console.Error.WriteLine(line);
    private static Action<string>? detailSink;
    private static Action<string, Exception?>? watcher;

    /// <summary>Replaces where lines go; returns the previous sink so a test can restore it.</summary>
    public static Action<string> SetSink(Action<string> newSink)
    {
        var old = sink;
        sink = newSink;
        return old;
    }

    /// <summary>Where stack traces go (none: nowhere); returns the previous one.</summary>
    public static Action<string>? SetDetailSink(Action<string>? newSink)
    {
        var old = detailSink;
        detailSink = newSink;
        return old;
    }

    /// <summary>Also hands every line, with its exception when it has one, to <paramref name="newWatcher"/>
    /// whatever the sink is (a test run failing a test on an error it did not expect); returns the previous one.</summary>
    public static Action<string, Exception?>? SetWatcher(Action<string, Exception?>? newWatcher)
    {
        var old = watcher;
        watcher = newWatcher;
        return old;
    }

    public static void Info(string message) => Write("[info] " + message, null);
    public static void Warn(string message) => Write("[warn] " + message, null);
    public static void Error(string message) => Write("[error] " + message, null);

    /// <summary>One line naming <paramref name="error"/>; its whole trace to the detail sink.</summary>
    public static void Error(string message, Exception error)
    {
        Write($"[error] {message}: {error.GetType().Name}: {error.Message}", error);
        detailSink?.Invoke(error.ToString());
    }

    private static void Write(string line, Exception? error)
    {
        sink(line);
        watcher?.Invoke(line, error);
    }
}
