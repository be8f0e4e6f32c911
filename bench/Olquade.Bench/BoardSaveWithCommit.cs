using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// A settling pass on the resting board that finds nothing to move, so it saves the board, and the store commit
/// that follows, as at the end of the frame. Before each timed pass (<see cref="Prepare"/>, untimed) an idle
/// frame runs and the first cube of the registry is registered again where it stands, as a move re-registers
/// the cube it puts down: it goes last, every entry of the saved lists shifts by one and the save rewrites them.
/// </summary>
internal sealed class BoardSaveWithCommit : PlayScenario
{
    private string moved = "";

    public override void Prepare()
    {
        Game.KeepCountdown();
        Game.Host.StepFrames(1);
        ChangeBoard();
    }

    /// <summary>Registers the registry's first cube again at its own cell, which puts it last.</summary>
    public void ChangeBoard()
    {
        var board = Game.Board;
        var first = board.cubeItemList.GetAt(0).Value;
        moved = first.location;
        board.cubeChangeLocation(first, first.location);
    }

    public override void Step()
    {
        Game.Board.checkAllCube();
        Game.Store.Commit();
    }

    public override void Check()
    {
        base.Check();
        var saved = SaveDataManger.GetStringArray(Config.Sg_location_list);
        if (moved.Length > 0 && (saved.Length == 0 || saved[^1] != moved)) throw new InvalidOperationException("The pass did not save the board.");
    }
}
