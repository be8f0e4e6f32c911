namespace Olquade.Board;

/// <summary>
/// Entry points the data manager calls into systems that are built later (the clock skill introduction, the
/// touch input). Each does the least that keeps the game correct until its owner completes it.
/// </summary>
public static class GameDataHooks
{
    /// <summary>Opens the clock skill introduction (which pauses the board); the screen manager's <c>showClockSkillPanel</c> completes it.</summary>
    public static void ShowClockSkillPanel() { }

    /// <summary>True while the player holds a cube.</summary>
    public static bool IsCubeHeld() => CubeTouch.instance?.selectCube != null;
}
