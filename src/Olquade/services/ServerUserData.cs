namespace Olquade.Services;

/// <summary>Body of the server-id response; <see cref="data"/> is the player's server id.</summary>
public class ServerUserData
{
    public int code;
    public string msg = "";
    public long data;
}
