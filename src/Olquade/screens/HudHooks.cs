namespace Olquade.Screens;

/// <summary>
/// What the game screen calls in the daily tasks and the task tip and list. Each entry
/// is a settable action so the system that owns it plugs in at start-up; unset, the screen goes on without it.
/// </summary>
public static class HudHooks
{
    /// <summary>Shows the task tips of the start of play.</summary>
    public static Action? OnShowTaskTips { get; set; }

    /// <summary>Counts a skill use ("clock" or "knife") for the daily tasks.</summary>
    public static Action<string>? OnSkillUsed { get; set; }

    /// <summary>Opens the daily task list (the daily bonus button).</summary>
    public static Action? OnShowTaskList { get; set; }

    /// <summary>Counts the theme and block completions waiting for the daily tasks.</summary>
    public static Action? OnCollectionsCompleted { get; set; }
}
