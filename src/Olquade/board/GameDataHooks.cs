using Olquade.Rewards;
using Olquade.Engine;

namespace Olquade.Board;

/// <summary>
/// Entry points the data manager calls into systems that are built later (the screen manager's pop-ups, the
/// touch input). Each does the least that keeps the game correct until its owner completes it.
/// </summary>
public static class GameDataHooks
{
    /// <summary>Opens the cash reward pop-up for a merge bonus; the screen manager's <c>ShowCashRewardPanel</c> completes it.</summary>
    public static void ShowCashRewardPanel(CashOrigin origin, int count) =>
        Log.Info($"Cash reward pop-up requested: {origin} x{count}");

    /// <summary>True while the player holds a cube.</summary>
    public static bool IsCubeHeld() => CubeTouch.instance?.selectCube != null;
}
