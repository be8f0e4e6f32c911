using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Hosting;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Sim;

namespace Olquade.Soak;

/// <summary>
/// What the soak's player sees of the app the driver runs (the whole game as the app composes it, on a headless
/// host, past its tutorial): its screens, board cells and the buttons a player could press now.
/// </summary>
public sealed class SoakGame(GameDriver driver)
{
    public HeadlessHost Host => driver.Game!.Host;
    /// <summary>The screens and the board of this run exist (until then the statics still name the last run's).</summary>
    public bool Ready => driver.Game != null && UIManager.instance?.Scene == Host.Scene && CubeManager.instance?.Scene == Host.Scene;

    public UIManager Ui => UIManager.instance!;
    public CubeManager Board => CubeManager.instance!;
    public GamePanel Hud => Ui.gamePanel!.GetComponent<GamePanel>()!;

    /// <summary>A cube is held by the player.</summary>
    public bool Holding => BoardWatch.Holding;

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
}
