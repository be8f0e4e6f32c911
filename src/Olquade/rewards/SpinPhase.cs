namespace Olquade.Rewards;

/// <summary>The spin window's states, in the order a stop goes through them.</summary>
public enum SpinPhase
{
    /// <summary>The wheel turns; the stop buttons work.</summary>
    Spinning,

    /// <summary>The wheel slows down onto the drawn slot.</summary>
    Stopping,

    /// <summary>The prize is on show with the collect choices.</summary>
    Presenting,

    /// <summary>The prize is being paid; the wheel turns again when it has arrived.</summary>
    Collecting,
}
