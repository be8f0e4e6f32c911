namespace Olquade.Engine.Platform;

/// <summary>
/// The bridge to the host activity that carries the game on a phone: the game calls its methods by name with one
/// text argument or none, and the host answers later by naming an operation of the game's receiver with one text
/// message. Calls and answers run on the main thread.
/// </summary>
public interface IHostActivity
{
    void Call(string method, string? argument = null);

    /// <summary>Who gets the host's answers: the operation's name and its message ("" when it has none).
    /// The last receiver set wins; null stops the answers.</summary>
    void SetReceiver(Action<string, string>? receiver);
}
