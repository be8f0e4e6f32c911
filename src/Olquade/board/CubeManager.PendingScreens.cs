namespace Olquade.Board;

// Temporary: empty stand-ins for the board's game start and its pause and resume, which the start and pause
// screens call. They go when the row timer's own members are merged.
public sealed partial class CubeManager
{
    /// <summary>Temporary: starts a new or saved game.</summary>
    public void init() { }

    /// <summary>Temporary: pauses the countdown while a window covers the board.</summary>
    public void timePause() { }

    /// <summary>Temporary: resumes the countdown when no window is open.</summary>
    public void timeResume() { }
}
