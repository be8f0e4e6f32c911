using System.Collections;
using Olquade.Engine.Time;

namespace Olquade.Board;

/// <summary>The same-number hint: 5 s after a put-down (or the tap to play) the first equal pair on the board glows.</summary>
public sealed partial class CubeManager
{
    /// <summary>Seconds before the hint shows.</summary>
    public const float HintDelay = 5f;

    private readonly List<Routine> hintTimers = new();

    /// <summary>The hint's wait, made once.</summary>
    private static readonly WaitSeconds HintWait = new(HintDelay);

    /// <summary>Starts a hint timer; each call runs its own timer. Timers that have run out leave the list here,
    /// so a timer needs no callback of its own to leave it.</summary>
    public void showSameNumLight()
    {
        hintTimers.RemoveAll(static timer => !timer.IsRunning);
        hintTimers.Add(StartRoutine(HintAfterDelay()));
    }

    /// <summary>Stops every pending hint timer and puts out every glow, the held group's included.</summary>
    public void hideSameNumLight()
    {
        StopHintTimers();
        foreach (var (_, cube) in cubeItemList) cube.hideLight();
        if (CubeTouch.instance?.selectCube?.GetComponent<CubeItem>() is { } held)
        {
            held.hideLight();
            held.getAllConnect();
            foreach (var member in held.groupList) member.hideLight();
        }
    }

    private void StopHintTimers()
    {
        foreach (var timer in hintTimers) timer.Stop();
        hintTimers.Clear();
    }

    private IEnumerator HintAfterDelay()
    {
        yield return HintWait;
        LightFirstPair();
    }

    /// <summary>Lights the first two different cubes on the board (row 0 and above) that carry the same number.</summary>
    private void LightFirstPair()
    {
        foreach (var (location, cube) in cubeItemList)
        {
            if (BoardLocation.Y(location) < 0) continue;
            foreach (var (otherLocation, other) in cubeItemList)
            {
                if (other == cube || other.number != cube.number || BoardLocation.Y(otherLocation) < 0) continue;
                cube.showLight();
                other.showLight();
                return;
            }
        }
    }
}
