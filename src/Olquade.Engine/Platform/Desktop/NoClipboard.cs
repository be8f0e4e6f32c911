namespace Olquade.Engine.Platform.Desktop;

/// <summary>A clipboard that is always empty, for hosts without one.</summary>
public sealed class NoClipboard : IClipboard
{
    public string Text => "";
}
