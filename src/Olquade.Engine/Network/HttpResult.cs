namespace Olquade.Engine.Network;

/// <summary>The outcome of one request: <see cref="Text"/> is the body when <see cref="Kind"/> is Ok and the
/// error text otherwise. <see cref="StatusCode"/> is 0 when no response arrived.</summary>
public sealed record HttpResult(HttpResultKind Kind, int StatusCode, string Text)
{
    public bool IsOk => Kind == HttpResultKind.Ok;
}
