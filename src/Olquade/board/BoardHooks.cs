using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// Entry points the board calls into systems that are built later (grey-out at game over, the knife effect,
/// the board save). Each does the least that keeps the board correct until its owner completes it.
/// </summary>
public static class BoardHooks
{
    /// <summary>The cube's reaction to game over (turning grey).</summary>
    public static void CubeGameOver(CubeItem cube) => cube.grayOut();

    /// <summary>The knife effect on one cut link.</summary>
    public static void KnifeCut(CubeItem cube, CubeItem other) => CubeManager.instance?.playKnifeCut(cube, other);

    /// <summary>Saves the board.</summary>
    public static void SaveBoard() => GameDataManager.instance?.saveGameData();

    /// <summary>Recreates the saved board: its cubes, counters (event "1107") and links.</summary>
    public static void RestoreBoard() => GameDataManager.instance?.restoreSaveGame();

    /// <summary>Plays a game sound by name on the game pool; an unknown name is silent.</summary>
    public static void PlaySound(string name)
    {
        if (Enum.TryParse<AudioClipName>(name, out var clip) && Enum.IsDefined(clip)) SoundManager.instance?.playGameSound(clip);
    }

    /// <summary>Restarts the row countdown.</summary>
    public static void RestartCountdown() => CubeManager.instance?.timeInit();

    /// <summary>Where the current game's score comes from.</summary>
    public static Func<int> CurrentScoreSource { get; set; } = () => GameDataManager.instance?.score ?? 0;

    /// <summary>The current game's score.</summary>
    public static int CurrentScore() => CurrentScoreSource();
}
