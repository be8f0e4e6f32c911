namespace Olquade.Bench;

/// <summary>
/// A settling pass over the resting board as it was last saved (nothing to move, nothing changed), with the
/// store commit after it; an untimed idle frame comes before each.
/// </summary>
internal sealed class RestingBoardPass : PlayScenario
{
    public override void Prepare()
    {
        Game.KeepCountdown();
        Game.Host.StepFrames(1);
    }

    public override void Step()
    {
        Game.Board.checkAllCube();
        Game.Store.Commit();
    }
}
