using System.Numerics;
using Olquade.Board;

namespace Olquade.Bench;

/// <summary>A frame of a drag with twelve flights in the air: the held pair moves across the top row and
/// back, a cell a frame, over cubes it does not merge with.</summary>
internal sealed class FlightsDuringADrag : PlayScenario
{
    private readonly Flights flights;
    private readonly Vector2[] path;
    private int at;

    public FlightsDuringADrag()
    {
        var game = Game;
        path = new[] { 0, 1, 2, 3, 2, 1 }.Select(x => game.Cell(BoardLocation.Of(x, PlayBoard.TopRow))).ToArray();
        game.PickUp(PlayBoard.PairFinger);
        flights = new Flights(game, BoardLocation.Of(3, 4));
        for (int i = 0; i < 120; i++) Step();
    }

    public override void Step()
    {
        var game = Game;
        at = (at + 1) % path.Length;
        game.Host.PointerMove(path[at]);
        flights.KeepFlying();
        game.KeepCountdown();
        game.Host.StepFrames(1);
    }

    public override void Check()
    {
        base.Check();
        if (Game.Touch.selectCube == null) throw new InvalidOperationException("The pair was put down during the drag.");
        if (flights.InTheAir == 0) throw new InvalidOperationException("No flight is in the air.");
    }
}
