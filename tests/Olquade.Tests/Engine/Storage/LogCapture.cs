using Olquade.Engine;

namespace Olquade.Tests.Engine.Storage;

/// <summary>Collects log lines while alive and puts the previous sink back on dispose.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string> previous;
    private readonly List<string> lines = new();

    public LogCapture() => previous = Log.SetSink(line => { lock (lines) lines.Add(line); });

    public List<string> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public void Dispose() => Log.SetSink(previous);
}
