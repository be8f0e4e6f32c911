namespace Olquade.Engine.Platform;

/// <summary>The system clipboard, read when the player pastes into a text field.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string Text { get; }
}
