using Olquade.Engine;

namespace Olquade.Board;

/// <summary>
/// What the row timer, game over and the skill windows call in systems that are built later (the ad manager,
/// the cash bubble, the screen manager and the game screen). Each entry is settable so its
/// owner plugs in at start-up; unset, the board plays on without it.
/// </summary>
public static class TimerHooks
{
    public static Action? OnInitAutoPlayTime { get; set; }
    public static Action? OnResumeAutoPlayTime { get; set; }
    public static Action? OnPauseAutoPlayTime { get; set; }
    public static Action? OnShowBanner { get; set; }

    /// <summary>True when the app is being left for a rewarded video; reading it clears the ad manager's flag.</summary>
    public static Func<bool>? TakeLeaveForAdSource { get; set; }

    public static Action? OnShowRevivePanel { get; set; }
    public static Action? OnShowTapToPlay2 { get; set; }
    public static Action? OnShowKnifeSkillPanel { get; set; }

    /// <summary>The time bar's refill flash; it calls the given action when done.</summary>
    public static Action<Action>? OnOpenLight { get; set; }

    /// <summary>The ad pacing timer starts from zero with a new game.</summary>
    public static void InitAutoPlayTime() => OnInitAutoPlayTime?.Invoke();
    public static void ResumeAutoPlayTime() => OnResumeAutoPlayTime?.Invoke();
    public static void PauseAutoPlayTime() => OnPauseAutoPlayTime?.Invoke();
    public static void ShowBanner() => OnShowBanner?.Invoke();
    public static bool TakeLeaveForAd() => TakeLeaveForAdSource?.Invoke() ?? false;

    /// <summary>Opens the revive offer after a game over.</summary>
    public static void ShowRevivePanel()
    {
        if (OnShowRevivePanel != null) OnShowRevivePanel();
        else Log.Info("Game over: the revive offer was requested.");
    }

    /// <summary>Shows the tap layer that resumes the board after the app comes back.</summary>
    public static void ShowTapToPlay2() => OnShowTapToPlay2?.Invoke();

    /// <summary>Opens the knife skill introduction (the board is already paused).</summary>
    public static void ShowKnifeSkillPanel() => OnShowKnifeSkillPanel?.Invoke();

    /// <summary>Plays the time bar flash, then <paramref name="finish"/>; at once when there is no time bar.</summary>
    public static void OpenLight(Action finish)
    {
        if (OnOpenLight != null) OnOpenLight(finish);
        else finish();
    }

    /// <summary>Unplugs every entry (each test builds its own game).</summary>
    internal static void Reset()
    {
        OnInitAutoPlayTime = OnResumeAutoPlayTime = OnPauseAutoPlayTime = OnShowBanner = null;
        TakeLeaveForAdSource = null;
        OnShowRevivePanel = OnShowTapToPlay2 = OnShowKnifeSkillPanel = null;
        OnOpenLight = null;
    }
}
