using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Sim;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Board;

/// <summary>
/// A board written into the store as a saved game, and the composed game continuing it the way a player
/// does: Play on the home screen, then a tap to play. Cubes are "x,y:n" texts; a waiting row of 1s is added.
/// Drags go through the pointer.
/// </summary>
internal static class StoredBoardGame
{
    public static void Save(IPreferenceStore store, string[] cubes, params string[] links)
    {
        SaveDataManger.Store = store;
        var all = cubes.Concat(Enumerable.Range(0, 6).Select(x => $"{x},-1:1")).ToArray();
        SaveDataManger.SetStringArray(Config.Sg_location_list, all.Select(c => c.Split(':')[0]).ToArray());
        SaveDataManger.SetIntArray(Config.Sg_number_list, all.Select(c => int.Parse(c.Split(':')[1])).ToArray());
        SaveDataManger.SetIntArray(Config.Sg_isgold_list, new int[all.Length]);
        SaveDataManger.SetIntArray(Config.Sg_ispuzzle_list, new int[all.Length]);
        SaveDataManger.SetIntArray(Config.cash_iscash_list, new int[all.Length]);
        SaveDataManger.SetStringArray(Config.Sg_connect_list, links);
        SaveDataManger.SetInt(Config.Sg_now_max, 20);
        SaveDataManger.SetBool(Config.Sg_have_save, true);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
    }

    /// <summary>Starts the app on the store and continues its saved game.</summary>
    public static GameSceneFixture Continue(IPreferenceStore store)
    {
        var f = new GameSceneFixture(store: store).Started();
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        f.Host.Step(0.3f + f.Ani.curtainMoveUp_t);
        f.Tap(GameSceneFixture.Behaviour<GamePanel>(f.Ui.gamePanel).tapToPlay!);
        return f;
    }

    public static Vector2 Cell(this GameSceneFixture f, int x, int y) => f.Board.CellPosition(BoardLocation.Of(x, y));

    /// <summary>Presses on the cell and moves the held pointer to <paramref name="to"/>, a frame a step.</summary>
    public static void PickAndMove(this GameSceneFixture f, Vector2 from, Vector2 to, int frames = 20)
    {
        f.Host.PointerDown(from);
        f.Host.StepFrames(2);
        for (int i = 1; i <= frames; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            f.Host.StepFrames(1);
        }
        f.Host.Step(0.3f);
    }

    public static void Release(this GameSceneFixture f)
    {
        f.Host.PointerUp(f.Host.Scene.Camera.ScreenToWorld(f.Host.Scene.Input.PointerPosition));
        f.Host.StepFrames(1);
    }

    /// <summary>Steps until nothing on the board moves and no cube is held.</summary>
    public static void SettleBoard(this GameSceneFixture f)
    {
        f.Host.StepUntil(() => f.Board.getCanTouch() && CubeTouch.instance?.selectCube == null
            && f.Board.cubeItemList.Values.All(c => c.Transform.Position == f.Board.CellPosition(c.location) || c.location.EndsWith(",-1"))
            , "the board to settle", 1200);
        f.Host.StepFrames(5);
    }

    public static BoardPicture Picture(this GameSceneFixture f) => BoardPicture.Live(f.Board);

    /// <summary>The board, its store and a restart from the store all agree, and nothing is broken or lost.</summary>
    public static void AssertKeptWhole(this GameSceneFixture f, IPreferenceStore store, string expectedCells, string expectedLinks)
    {
        var live = f.Picture();
        Assert.Null(BoardPicture.Break(f.Board, f.Host.Scene.FindAll<CubeItem>().Where(c => !c.isRemoved && c.location.Length > 0)));
        Assert.Equal(expectedCells, string.Join(" ", live.Cells.Where(c => !c.Contains(",-1:"))));
        Assert.Equal(expectedLinks, string.Join(" ", live.Links));
        Assert.Equal(live.ToString(), BoardPicture.Stored().ToString());
        f.Dispose();
        using var again = Continue(store);
        Assert.Equal(live.ToString(), again.Picture().ToString());
    }
}
