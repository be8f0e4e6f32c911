using System.Collections;
using Olquade.Engine.Rendering;
using Olquade.Engine.Time;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// Game over when the countdown runs out with a cube in the top row: the cubes turn grey and the revive offer
/// opens 2.5 s later. A revive shakes off the lowest-numbered third of the cubes and plays on.
/// </summary>
public sealed partial class CubeManager
{
    /// <summary>Seconds from game over to the revive offer.</summary>
    public const float ReviveOfferDelay = 2.5f;

    private const string GameOverKind = "setGameOver";
    private const float ReviveSoundDelay = 1.5f;
    private int reviveLeft;

    /// <summary>The game has ended and not been revived: nothing may save the board as a game to continue.</summary>
    public bool isGameOver { get; private set; }

    /// <summary>Ends the game if a cube stands in the top row: the board pauses, the game can no longer be
    /// continued, and the game-over sequence starts.</summary>
    public bool checkGameOver()
    {
        for (int x = 0; x < BoardLocation.Columns; x++)
        {
            if (getCubeitemWithLocation(x, BoardLocation.TopRow) == null) continue;
            SaveDataManger.SetFloat(Config.Sg_alltime, allTime);
            PostEventScript.Instance?.SendNoParaEvent("1102");
            timePause();
            isGameOver = true;
            SaveDataManger.SetBool(Config.Sg_have_save, false);
            setGameOver();
            return true;
        }
        return false;
    }

    /// <summary>The lose sound, every cube turns grey, and the revive offer follows. The same-number hint goes out
    /// (and a pending one never lights): a grey board that is over has no move to suggest.</summary>
    public void setGameOver()
    {
        hideSameNumLight();
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Lose);
        CmDelegate?.Invoke(CubeDelegateType.GAMEOVER);
        RestartRoutine(GameOverKind, OfferRevive());
    }

    private static IEnumerator OfferRevive()
    {
        yield return new WaitSeconds(ReviveOfferDelay);
        UIManager.instance?.showRevivePanel();
    }

    /// <summary>Removes a third of the registered cubes, smallest numbers first (never the waiting row), every
    /// cube regains its colour, and when the last removed cube has fallen off the countdown starts again.</summary>
    public void revive()
    {
        PostEventScript.Instance?.SendNoParaEvent("1103");
        isGameOver = false;
        int quota = cubeItemList.Count / 3;
        // Every cube regains its colour, also when there is nothing to remove.
        foreach (var (_, cube) in cubeItemList)
        {
            cube.face?.Material?.SetFloat(Material.GreyAmount, -1f);
            cube.stopGray();
            cube.shader_gray = -1f;
        }

        var chosen = new List<CubeItem>(quota);
        int soundRequests = 0;
        for (int n = 0; n <= 24 && chosen.Count < quota; n++)
        {
            foreach (var (location, cube) in cubeItemList)
            {
                soundRequests++;
                if (BoardLocation.Y(location) < 0 || cube.number != n) continue;
                chosen.Add(cube);
                if (chosen.Count == quota) break;
            }
        }
        StartRoutine(ReviveSounds(soundRequests));

        // Fewer eligible cubes than the quota (a nearly empty board) must not leave the game paused for good.
        reviveLeft = chosen.Count;
        if (reviveLeft == 0)
        {
            ReviveDone();
            return;
        }
        foreach (var cube in chosen)
        {
            cube.deleteAllConnect(false);
            cube.ShakeAction(() =>
            {
                if (--reviveLeft == 0) ReviveDone();
            });
        }
    }

    /// <summary>Each cube examined asks for the revive sound 1.5 s later; a sound plays when a channel is free.</summary>
    private static IEnumerator ReviveSounds(int requests)
    {
        yield return new WaitSeconds(ReviveSoundDelay);
        for (int i = 0; i < requests; i++) SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Revive);
    }

    private void ReviveDone()
    {
        timeInit();
        UIManager.instance?.ResumeBubble();
        checkAllCube();
    }
}
