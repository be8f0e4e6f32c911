using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Soak;

/// <summary>
/// The whole game as the app composes it, on a headless host over a given store, past its tutorial: one run
/// of the app. Errors inside frames are not caught, so any exception escapes the frame that raised it.
/// </summary>
public sealed class SoakGame : IDisposable
{
    public SoakGame(IPreferenceStore store, int seed)
    {
        Host = new HeadlessHost(store, seed: seed);
        Host.Scene.CatchErrors = false;
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(Host.Scene, new GameSettings());
    }

    public HeadlessHost Host { get; }
    /// <summary>The screens and the board of this run exist (until then the statics still name the last run's).</summary>
    public bool Ready => UIManager.instance?.Scene == Host.Scene && CubeManager.instance?.Scene == Host.Scene;

    public UIManager Ui => UIManager.instance!;
    public CubeManager Board => CubeManager.instance!;
    public GamePanel Hud => Ui.gamePanel!.GetComponent<GamePanel>()!;

    /// <summary>A cube is held by the player.</summary>
    public bool Holding => CubeTouch.instance?.selectCube != null;

    /// <summary>Every cube object in play (registered or held).</summary>
    public IEnumerable<CubeItem> LiveCubes() =>
        Host.Scene.FindAll<CubeItem>().Where(c => !c.isRemoved && !c.GameObject.IsDestroyed && c.location.Length > 0);

    /// <summary>The held cube and its group.</summary>
    public int HeldCount()
    {
        var finger = CubeTouch.instance?.selectCube?.GetComponent<CubeItem>();
        if (finger == null) return 0;
        finger.getAllConnect();
        return finger.groupList.Count(c => c.number != 25) + (finger.number == 25 ? 0 : 1);
    }

    /// <summary>The world point of a cell (rows outside the grid continue its spacing).</summary>
    public Vector2 Cell(int x, int y) => Board.CellPosition(BoardLocation.Of(x, y));

    /// <summary>Can a player press this button now: is it pressable and the top-most thing at its centre?</summary>
    public bool IsReachable(Button? button)
    {
        if (button is not { CanPress: true }) return false;
        for (var t = Host.Scene.Ui.HitTest(button.Transform.Position)?.GameObject.Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<Button>();
            if (found != null) return found == button;
        }
        return false;
    }

    /// <summary>The buttons inside <paramref name="root"/> a player could press now.</summary>
    public List<Button> Reachable(Engine.Scene.GameObject? root) =>
        root == null || !root.ActiveInHierarchy ? new List<Button>() : root.GetComponentsInChildren<Button>().Where(IsReachable).ToList();

    /// <summary>The open window on top (the last active direct child of the window group), or none.</summary>
    public Engine.Scene.GameObject? TopWindow()
    {
        Engine.Scene.GameObject? top = null;
        if (Ui.WindowGroup == null) return null;
        foreach (var child in Ui.WindowGroup.Transform.Children)
            if (child.GameObject.ActiveSelf) top = child.GameObject;
        return top;
    }

    public void Dispose() => Host.Dispose();
}
