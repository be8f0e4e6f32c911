namespace Olquade.Composition;

/// <summary>The settings the game itself reads (the app reads them from its settings file and the environment).</summary>
public sealed class GameSettings
{
    /// <summary>Developer keys on.</summary>
    public bool Dev { get; init; }

    /// <summary>Game backend base URL; empty: the game makes no backend request.</summary>
    public string BackendBaseUrl { get; init; } = "";

    /// <summary>Address of the feedback e-mail.</summary>
    public string SupportEmail { get; init; } = "";
}
