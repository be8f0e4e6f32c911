using System.Numerics;
using Olquade.Board;

namespace Olquade.Tests.Board;

/// <summary>Drives a board fixture as a player would: presses, drags and releases with the pointer, and waits
/// for the board to come to rest.</summary>
internal static class BoardPlay
{
    public static Vector2 Cell(this BoardFixture f, int x, int y) => f.Board.CellPosition(BoardLocation.Of(x, y));

    public static CubeItem? At(this BoardFixture f, int x, int y) => f.Board.getCubeitemWithLocation(x, y);

    public static int Number(this BoardFixture f, int x, int y) => f.At(x, y)?.number ?? 0;

    public static void Press(this BoardFixture f, Vector2 at)
    {
        f.Host.PointerDown(at);
        f.Host.StepFrames(2);
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in small steps, a frame each.</summary>
    public static void MoveTo(this BoardFixture f, Vector2 to, int frames = 20)
    {
        var from = f.Host.Scene.Camera.ScreenToWorld(f.Host.Scene.Input.PointerPosition);
        for (int i = 1; i <= frames; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            f.Host.StepFrames(1);
        }
        f.Host.StepFrames(3);
    }

    public static void Release(this BoardFixture f)
    {
        var at = f.Host.Scene.Camera.ScreenToWorld(f.Host.Scene.Input.PointerPosition);
        f.Host.PointerUp(at);
        f.Host.StepFrames(1);
    }

    public static void Drag(this BoardFixture f, Vector2 from, Vector2 to)
    {
        f.Press(from);
        f.MoveTo(to);
        f.Release();
    }

    /// <summary>Steps until nothing on the board moves or grows and no cube is held.</summary>
    public static void Settle(this BoardFixture f, string what = "the board to settle")
    {
        f.Host.StepFrames(2);
        f.Host.StepUntil(() => f.Board.getCanTouch() && CubeTouch.instance?.selectCube == null && f.Host.Scene.Tweens.ActiveCount == 0, what, 1200);
        f.Host.StepFrames(10);
    }

    /// <summary>The registered cubes as "x,y=n" texts, for failure messages.</summary>
    public static string Dump(this BoardFixture f) =>
        string.Join(" ", f.Board.cubeItemList.Select(kv => kv.Key + "=" + kv.Value.number + (kv.Value.location != kv.Key ? "(" + kv.Value.location + ")" : "")));

    public static CubeItem Held(this BoardFixture f) => CubeTouch.instance!.selectCube!.GetComponent<CubeItem>()!;
}
