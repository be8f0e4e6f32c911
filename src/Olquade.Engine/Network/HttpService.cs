namespace Olquade.Engine.Network;

/// <summary>HTTP GET and form POST with completions delivered in the frame loop. (Filled in by the network layer.)</summary>
public sealed class HttpService
{
    internal void DispatchCompletions() { }
}
