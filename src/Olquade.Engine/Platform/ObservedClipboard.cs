namespace Olquade.Engine.Platform;

/// <summary>A clipboard that tells of each read (a paste), so a recording of the run can give the playback the
/// same text.</summary>
public sealed class ObservedClipboard(IClipboard inner) : IClipboard
{
    public event Action<string>? Read;

    public string Text
    {
        get
        {
            var text = inner.Text;
            Read?.Invoke(text);
            return text;
        }
    }
}
