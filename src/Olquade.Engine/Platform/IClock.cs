namespace Olquade.Engine.Platform;

/// <summary>The wall clock. Game code reads dates only through this, never from DateTime directly.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
