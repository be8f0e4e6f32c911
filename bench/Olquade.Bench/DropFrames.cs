using Olquade.Board;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// The frame in which the player lets go: the held group lands where it was picked up (already in its cells,
/// so the landing ends at once), the board settles, the settled pass saves the board and the frame commits
/// the store. The linked pair and a single cube are picked up in turn (<see cref="Prepare"/>, untimed), so each
/// drop puts a different group last in the registry and each save changes the stored lists. The group is held for
/// two more frames, so the physics step after the pick-up, which builds the held group's body, is not timed with
/// the release: whether it fell in the release frame depended on where the frame stood against the fixed step.
/// </summary>
internal sealed class DropFrames : PlayScenario
{
    private static readonly string[] Groups = { PlayBoard.PairFinger, PlayBoard.Single };
    private int turn;
    private string held = "";

    public override void Prepare()
    {
        Game.KeepCountdown();
        held = Groups[turn];
        turn = 1 - turn;
        Game.PickUp(held);
        Game.Host.StepFrames(2);
    }

    public override void Step()
    {
        Game.Host.PointerUp(Game.Cell(held));
        Game.Host.StepFrames(1);
    }

    public override void Check()
    {
        base.Check();
        if (Game.Touch.selectCube != null) throw new InvalidOperationException("The group was not put down.");
        var saved = SaveDataManger.GetStringArray(Config.Sg_location_list);
        if (saved.Length == 0 || saved[^1] != held) throw new InvalidOperationException("The drop frame did not save the board.");
    }
}
