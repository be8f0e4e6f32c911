namespace Olquade.Board;

/// <summary>The guided first game's side of a move; the tutorial plugs in here when it exists.</summary>
public static class TutorialHooks
{
    public static Func<int>? StepCountSource { get; set; }
    public static Action? OnNextStep { get; set; }
    public static Action? OnHideStep { get; set; }
    public static Action? OnShowStep { get; set; }

    /// <summary>How many tutorial steps have been shown.</summary>
    public static int StepCount() => StepCountSource?.Invoke() ?? 0;
    public static void nextStep() => OnNextStep?.Invoke();
    public static void hideStep() => OnHideStep?.Invoke();
    public static void showStep() => OnShowStep?.Invoke();
}
