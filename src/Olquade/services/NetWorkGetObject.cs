using Olquade.Engine.Network;

namespace Olquade.Services;

/// <summary>A pending GET of the network component.</summary>
public sealed class NetWorkGetObject
{
    public string Url = "";
    public Action<HttpResult>? GetSuccess;
    public Action? GetFail;
}
