using System.Numerics;
using Olquade.Composition;
using Olquade.Engine.Scene;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Screens;

namespace Olquade.Bench;

/// <summary>
/// Twelve flights kept in the air: the five coins a gold cube pays, flying from a board cube to the gold counter
/// and each crediting one gold as it lands, and seven reward pieces; each flight starts again once all of its
/// copies have landed. The templates are the game's own.
/// </summary>
internal sealed class Flights
{
    private const int Coins = 5, Pieces = 7;
    private readonly GameObject coin, piece, target;
    private readonly Vector2 from;
    private readonly Action coinLanded, pieceLanded;
    private int coinsFlying, piecesFlying;

    public Flights(PlayingGame game, string fromCell)
    {
        var ui = UIManager.instance!;
        coin = Olquade.Board.CubeManager.instance?.coinTemplate ?? throw new InvalidOperationException("The game has no coin template.");
        piece = ui.puzzleRewardPanel!.GetComponent<RewardPanel>()!.puzzle ?? throw new InvalidOperationException("The game has no piece template.");
        target = ui.titleBarGoldImage!;
        from = game.Cell(fromCell);
        coinLanded = () =>
        {
            coinsFlying--;
            Olquade.Board.GameDataManager.instance?.addGold(1);
        };
        pieceLanded = () => piecesFlying--;
    }

    /// <summary>Starts the flights that have landed; call once a frame.</summary>
    public void KeepFlying()
    {
        var ani = AniController.instance!;
        if (coinsFlying == 0)
        {
            coinsFlying = Coins;
            ani.GoldPointMove(Coins, coin, target, from, 0.8f, coinLanded);
        }
        if (piecesFlying == 0)
        {
            piecesFlying = Pieces;
            ani.PuzzleMove(Pieces, piece, target, pieceLanded);
        }
    }

    /// <summary>Copies in the air now.</summary>
    public int InTheAir => coinsFlying + piecesFlying;
}
