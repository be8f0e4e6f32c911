namespace Olquade.Engine.Platform;

/// <summary>Facts about the device the game runs on.</summary>
public interface ISystemInfo
{
    /// <summary>The system language by its English name, such as "English" or "Indonesian".</summary>
    string Language { get; }
}
