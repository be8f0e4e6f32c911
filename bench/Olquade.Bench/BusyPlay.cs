using System.Numerics;
using Olquade.Board;

namespace Olquade.Bench;

/// <summary>
/// A busy play frame: the linked pair is held and pushed against the board's left edge, sliding up and down it
/// (the finger moves a frame at a time between two points beyond the edge), a settling pass runs and saves the
/// board, and twelve flights are in the air. The setup counts the held pair's contacts and refuses to run
/// without one.
/// </summary>
internal sealed class BusyPlay : PlayScenario
{
    private readonly Flights flights;
    private readonly Vector2 high, low;
    private bool flip;

    public BusyPlay()
    {
        var game = Game;
        var top = game.Cell(PlayBoard.PairFinger);
        var below = game.Cell(BoardLocation.Of(0, PlayBoard.TopRow - 1));
        float beyondEdge = top.X - 1f;
        high = new Vector2(beyondEdge, top.Y);
        low = new Vector2(beyondEdge, below.Y);
        game.PickUp(PlayBoard.PairFinger);
        game.Host.PointerMove(high);
        game.Host.StepFrames(10);
        flights = new Flights(game, BoardLocation.Of(3, 4));
        for (int i = 0; i < 120; i++) Step();
        ContactPairs = HeldContacts.Require(game, nameof(BusyPlay));
    }

    /// <summary>Contact pairs of the held pair with the edge at the end of the setup (at least 1).</summary>
    public int ContactPairs { get; }

    public override void Step()
    {
        var game = Game;
        flip = !flip;
        game.Host.PointerMove(flip ? low : high);
        flights.KeepFlying();
        game.Board.checkAllCube();
        game.KeepCountdown();
        game.Host.StepFrames(1);
    }

    public override void Check()
    {
        base.Check();
        if (Game.Touch.selectCube == null) throw new InvalidOperationException("The pair was put down during busy play.");
        HeldContacts.Require(Game, nameof(BusyPlay));
        if (flights.InTheAir == 0) throw new InvalidOperationException("No flight is in the air.");
    }
}
