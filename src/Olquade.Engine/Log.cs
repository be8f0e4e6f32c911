namespace Olquade.Engine;

/// <summary>Plain-text log lines. The app writes them to standard error; tests may capture them.</summary>
public static class Log
{
    private static Action<string> sink = line => Console.Error.WriteLine(line);

    /// <summary>Replaces where lines go; returns the previous sink so a test can restore it.</summary>
    public static Action<string> SetSink(Action<string> newSink)
    {
        var old = sink;
        sink = newSink;
        return old;
    }

    public static void Info(string message) => sink("[info] " + message);
    public static void Warn(string message) => sink("[warn] " + message);
    public static void Error(string message) => sink("[error] " + message);
}
