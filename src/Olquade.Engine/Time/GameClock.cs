namespace Olquade.Engine.Time;

/// <summary>Game time as the frame loop hands it down: the frame delta, the total game time and the frame count.</summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame delta the loop accepts; a longer stall is played as this much time.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Seconds of the current frame (clamped to <see cref="MaxDeltaTime"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame as the host measured them, not clamped: for what must end within a
    /// fixed real time however slow the frames are (the loading screen).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time in seconds at the start of the current frame's update.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>Game time of the physics step being run, or of the last one.</summary>
    public double FixedTime { get; internal set; }
    public long FrameCount { get; private set; }

    /// <summary>True while physics steps (and their callbacks) run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float delta)
    {
        DeltaTime = Math.Clamp(delta, 0f, MaxDeltaTime);
        RealDeltaTime = Math.Max(delta, 0f);
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
