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

    public static void Info(string message) => sink("[info] " + message);
    public static void Warn(string message) => sink("[warn] " + message);
    public static void Error(string message) => sink("[error] " + message);

    /// <summary>One line naming <paramref name="error"/>; its whole trace to the detail sink.</summary>
    public static void Error(string message, Exception error)
    {
        sink($"[error] {message}: {error.GetType().Name}: {error.Message}");
        detailSink?.Invoke(error.ToString());
    }
}
