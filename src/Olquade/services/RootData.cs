namespace Olquade.Services;

/// <summary>Envelope of the remote configuration (the response body, and the packaged "LocationData").</summary>
public class RootData
{
    public int code;
    public string msg = "";
    public ServerData? data;
}
