namespace Olquade.Engine.Platform.Scripted;

/// <summary>A clipboard whose text a test sets.</summary>
public sealed class ScriptedClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
