namespace Olquade.Engine.Platform.Scripted;

/// <summary>Remembers every URL the game asked to open instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
