using System.Numerics;
using Olquade.Board;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Tests.Screens2;
using Olquade.Tutorial;

namespace Olquade.Tests.Tutorial;

/// <summary>Plays the guided first game on the composed game as a player would: the pointer picks the cube each
/// step names and drags it to its column.</summary>
internal static class TutorialPlay
{
    public static NewUser Tutorial(this GameSceneFixture f) => f.Data.newUser!;

    public static GameObjectList Steps(this GameSceneFixture f) => new(f.Tutorial().stepObjList);

    /// <summary>Runs frames until the tutorial game is on screen with its first hint.</summary>
    public static GameSceneFixture InTutorial(this GameSceneFixture f)
    {
        f.Started();
        f.Host.StepUntil(() => f.Tutorial().stepObjList[0].ActiveInHierarchy, "the first hint", 300);
        // The loading screen goes and the curtain has risen.
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveInHierarchy, "the loading screen to go", 600);
        f.Host.Step(f.Ani.curtainMoveUp_t);
        return f;
    }

    public static Vector2 Cell(this GameSceneFixture f, int x, int y) => f.Board.CellPosition(BoardLocation.Of(x, y));

    /// <summary>The cube the current step asks to pick.</summary>
    public static CubeItem StepCube(this GameSceneFixture f)
    {
        int index = f.Board.teach_touch_plain_list[f.Board.teach_touch_step];
        return f.Board.cubeItemList.Values.First(c => c.teach_cube_index == index && BoardLocation.Y(c.location) >= 0);
    }

    public static void Press(this GameSceneFixture f, Vector2 at)
    {
        f.Host.PointerDown(at);
        f.Host.StepFrames(2);
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in small steps and lets go.</summary>
    public static void DragTo(this GameSceneFixture f, Vector2 to, int frames = 20)
    {
        var from = f.Host.Scene.Camera.ScreenToWorld(f.Host.Scene.Input.PointerPosition);
        for (int i = 1; i <= frames; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            f.Host.StepFrames(1);
        }
        f.Host.StepFrames(2);
        f.Host.PointerUp(to);
        f.Host.StepFrames(1);
    }

    /// <summary>Makes the current step's move, its cube dragged to the bottom of its column, and returns on the
    /// frame the move counts: a merge on the way, or the drop.</summary>
    public static void PlayStep(this GameSceneFixture f, int frames = 20)
    {
        int step = f.Board.teach_touch_step;
        var to = f.Cell(f.Board.teach_move_plain_list[step], 0);
        var from = f.StepCube().Transform.Position;
        f.Press(from);
        for (int i = 1; i <= frames && f.Board.teach_touch_step == step; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            f.Host.StepFrames(1);
        }
        if (f.Board.teach_touch_step == step) f.Host.StepFrames(2);
        f.Host.PointerUp(to);
        f.Host.StepFrames(1);
    }

    /// <summary>Steps until nothing on the board moves and no cube is held.</summary>
    public static void Settle(this GameSceneFixture f)
    {
        f.Host.StepFrames(2);
        f.Host.StepUntil(() => f.Board.getCanTouch() && CubeTouch.instance?.selectCube == null, "the board to settle", 600);
    }

    /// <summary>Presses and releases a button's centre through the pointer.</summary>
    public static void TapOn(this GameSceneFixture f, Button? button)
    {
        Assert.NotNull(button);
        f.Tap(button!);
    }

    public static Button WelcomePlayButton(this GameSceneFixture f) =>
        f.Ui.newUserWindow!.GetComponent<NewUserWindowPanel>()!.closeButton!;

    public static bool WelcomeOpen(this GameSceneFixture f) => f.Ui.newUserWindow!.ActiveSelf;
}

/// <summary>Which of a list of overlays are shown.</summary>
internal sealed class GameObjectList(List<Olquade.Engine.Scene.GameObject> items)
{
    public int[] Shown() => items.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i).ToArray();
}
