using Olquade.Engine.Network;

namespace Olquade.Services;

/// <summary>A pending form POST of the network component.</summary>
public sealed class NetWorkPostObject
{
    public string URL = "";
    public List<KeyValuePair<string, string>> Form = new();
    public Action<HttpResult>? PostSuccess;
    public Action? PostFail;
}
