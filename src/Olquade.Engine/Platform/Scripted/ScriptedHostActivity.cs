namespace Olquade.Engine.Platform.Scripted;

/// <summary>A host activity for tests: it keeps every call, and <see cref="Send"/> delivers an answer to the
/// receiver the way the host would.</summary>
public sealed class ScriptedHostActivity : IHostActivity
{
    private Action<string, string>? receiver;

    public List<(string Method, string? Argument)> Calls { get; } = new();

    public void Call(string method, string? argument = null) => Calls.Add((method, argument));

    public void SetReceiver(Action<string, string>? receiver) => this.receiver = receiver;

    /// <summary>Delivers the host's answer <paramref name="operation"/> with <paramref name="message"/>.</summary>
    public void Send(string operation, string message = "") =>
        (receiver ?? throw new InvalidOperationException("No receiver of host answers is set."))(operation, message);

    /// <summary>The arguments of every call of <paramref name="method"/>, in order.</summary>
    public List<string?> ArgumentsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Argument).ToList();
}
