/*
 * Reads the system time anew on each access, so two reads can differ.
 */
namespace Olquade.Engine.Platform.Desktop;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
