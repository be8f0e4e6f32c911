namespace Olquade.Board;

/// <summary>
/// What the row timer and the skill windows call in the game screen. Each entry is settable so the screen plugs
/// in at start-up; unset, the board plays on without it.
/// </summary>
public static class TimerHooks
{
    public static Action? OnShowTapToPlay2 { get; set; }

    /// <summary>The time bar's refill flash; it calls the given action when done.</summary>
    public static Action<Action>? OnOpenLight { get; set; }

    /// <summary>Shows the tap layer that resumes the board after the app comes back.</summary>
    public static void ShowTapToPlay2() => OnShowTapToPlay2?.Invoke();

    /// <summary>Plays the time bar flash, then <paramref name="finish"/>; at once when there is no time bar.</summary>
    public static void OpenLight(Action finish)
    {
        if (OnOpenLight != null) OnOpenLight(finish);
        else finish();
    }

    /// <summary>Unplugs every entry (each test builds its own game).</summary>
    internal static void Reset()
    {
        OnShowTapToPlay2 = null;
        OnOpenLight = null;
    }
}
