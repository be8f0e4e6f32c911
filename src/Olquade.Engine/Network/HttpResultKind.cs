namespace Olquade.Engine.Network;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResultKind
{
    /// <summary>A success status (2xx); the text is the response body.</summary>
    Ok,

    /// <summary>No response: refused, unreachable, timed out, bad URL; the text says why.</summary>
    NetworkError,

    /// <summary>The server answered with an error status; the text gives it.</summary>
    HttpError,
}
