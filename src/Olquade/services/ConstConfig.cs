namespace Olquade.Services;

/// <summary>Backend request paths (appended to the backend base URL) and the player-id key names.</summary>
public static class ConstConfig
{
    public const string LoginPath = "/api/client/user/getId?gameCode=";
    public const string ConfigPath = "/api/client/config?gameCode=";
    public const string LocalUserId = "LocalUserId";
    public const string LocalServerId = "LocalServerId";

    /// <summary>The base URL with any trailing slashes dropped, then the path: "https://b.example/" and
    /// "https://b.example" give the same request.</summary>
    public static string BackendUrl(string baseUrl, string path) => baseUrl.TrimEnd('/') + path;
}
