using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>
/// The composed game continuing a saved board the test lays out, played as a player plays it: Play on the home
/// screen, a tap to start, drags on the board and presses on buttons, all through the pointer.
/// </summary>
internal sealed class RewardGame : IDisposable
{
    /// <param name="cubes">The saved board: (column, row, number, carries a puzzle piece); null keeps the board
    /// and the first-piece flag that <paramref name="store"/> holds.</param>
    public RewardGame((int x, int y, int number, bool puzzle)[]? cubes, bool hadPieceBefore = true, Action? beforeBuild = null,
        Olquade.Engine.Storage.IPreferenceStore? store = null)
    {
        Game = new GameSceneFixture(store: store, beforeBuild: () =>
        {
            if (cubes == null)
            {
                beforeBuild?.Invoke();
                return;
            }
            SaveDataManger.SetStringArray(Config.Sg_location_list, cubes.Select(c => BoardLocation.Of(c.x, c.y)).ToArray());
            SaveDataManger.SetIntArray(Config.Sg_number_list, cubes.Select(c => c.number).ToArray());
            SaveDataManger.SetIntArray(Config.Sg_isgold_list, cubes.Select(_ => 0).ToArray());
            SaveDataManger.SetIntArray(Config.Sg_ispuzzle_list, cubes.Select(c => c.puzzle ? 1 : 0).ToArray());
            SaveDataManger.SetInt(Config.Sg_now_max, 9);
            SaveDataManger.SetBool(Config.Sg_have_save, true);
            SaveDataManger.SetBool(Config.Sg_nofirst_frag, hadPieceBefore);
            beforeBuild?.Invoke();
        }).Started();
    }

    public GameSceneFixture Game { get; }
    public UIManager Ui => Game.Ui;
    public CubeManager Board => Game.Board;
    public CashRewardPanel Cash => GameSceneFixture.Behaviour<CashRewardPanel>(Ui.cashRewardPanel);
    public PuzzleRewardPanel Puzzle => GameSceneFixture.Behaviour<PuzzleRewardPanel>(Ui.puzzleRewardPanel);
    public int Balance => SaveDataManger.GetInt(Config.cash_number);
    public int Fragments => SaveDataManger.GetInt(Config.Sg_frag);

    /// <summary>Play on the home screen continues the saved board; the tap on the game screen starts it.</summary>
    public RewardGame Playing()
    {
        var home = GameSceneFixture.Behaviour<HomePanel>(Ui.homePanel);
        // The loading screen covers the home screen until it is done.
        Game.Host.Step(2f);
        Game.Tap(home.PlayButton!);
        Game.Host.Step(0.5f + Game.Ani.curtainMoveUp_t);
        Game.Tap(GameSceneFixture.Behaviour<GamePanel>(Ui.gamePanel).tapToPlay!);
        // The title bar comes down and the buttons grow in.
        Game.Host.Step(2.5f);
        Assert.False(Board.isPause);
        return this;
    }

    public CubeItem At(int x, int y) => Board.getCubeitemWithLocation(x, y)!;

    /// <summary>Picks up the cube at one cell, drags it over another and lets go.</summary>
    public void Drag((int x, int y) from, (int x, int y) to)
    {
        var host = Game.Host;
        var start = Board.CellPosition(BoardLocation.Of(from.x, from.y));
        var end = Board.CellPosition(BoardLocation.Of(to.x, to.y));
        host.PointerDown(start);
        host.StepFrames(2);
        for (int i = 1; i <= 20; i++)
        {
            host.PointerMove(Vector2.Lerp(start, end, i / 20f));
            host.StepFrames(1);
        }
        host.StepFrames(3);
        host.PointerUp(end);
        host.StepFrames(1);
    }

    /// <summary>Runs the game until <paramref name="condition"/> holds (bounded).</summary>
    public void Until(Func<bool> condition, string what) => Game.Host.StepUntil(condition, what, 1200);

    /// <summary>Runs until the window's body has popped up and its light turns.</summary>
    public void Shown(RewardPanel panel) => Game.Host.Step(Game.Ani.popUp_t + 0.1f);

    public void Press(Button? button) => Game.Tap(button!);

    /// <summary>The flying copies of the reward picture now on the screen canvas.</summary>
    public int Flying(string name) =>
        Ui.Transform.Children.Count(c => c.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && !c.GameObject.IsDestroyed && c.GameObject.ActiveSelf);

    public void Dispose() => Game.Dispose();
}
