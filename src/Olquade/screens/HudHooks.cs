namespace Olquade.Screens;

/// <summary>
/// What the game screen calls in the first-play tutorial. The entry is a settable action so the tutorial plugs
/// in at start-up; unset, the screen goes on without it.
/// </summary>
public static class HudHooks
{
    /// <summary>Finishes the first-play tutorial at once (the skip button).</summary>
    public static Action? OnFinishTutorial { get; set; }
}
