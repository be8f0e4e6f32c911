namespace Olquade.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end again.</summary>
    Restart,

    /// <summary>Rounds alternate: start to end, then end back to start.</summary>
    Yoyo,
}
