using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>Developer shortcuts, present only when the game runs with --dev, each with Ctrl held so that none
/// meets a player's key: Ctrl+N brings the next row, Ctrl+C plays the clock skill and Ctrl+X the knife skill (free,
/// like a first use), Ctrl+B pauses as if the app were left, Ctrl+F shows the tap-to-continue layer, Ctrl+K links
/// three cubes of columns 1 and 2. The row and the skills act only on a running game; elsewhere (the home screen,
/// a board not yet started) they do nothing. They stay quiet while a text field has the keyboard.</summary>
public sealed class DevKeys : Component
{
    // Configured: the skill window templates.
    public GameObject? clockWindow;
    public GameObject? knifeWindow;

    protected override void Update()
    {
        var board = CubeManager.instance;
        var input = Scene.Input;
        if (board == null || input.TextFocused || !input.ControlHeld) return;
        if (input.IsKeyDown(Key.N) && IsRunning(board)) board.GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
        if (input.IsKeyDown(Key.C) && CanUseSkill(board))
            GameObject.Instantiate(clockWindow!, board.windowGroup).GetComponent<Skill>()!.OnClick(board.timeInit);
        if (input.IsKeyDown(Key.X) && CanUseSkill(board))
            GameObject.Instantiate(knifeWindow!, board.windowGroup).GetComponent<Knife2>()!.OnClick1(board.KnifeSkill);
        if (input.IsKeyDown(Key.B))
        {
            board.timePause();
            board.onBack = true;
        }
        if (input.IsKeyDown(Key.F)) Olquade.Screens.UIManager.instance?.showTapToPlay2();
        if (input.IsKeyDown(Key.K))
        {
            board.setConnectCube("1,2", "2,2");
            board.setConnectCube("1,2", "1,1");
            board.setConnectCube("1,1", "1,0");
        }
    }

    /// <summary>As the game screen's skill buttons: only on a running, idle board with no cube in hand.</summary>
    private bool CanUseSkill(CubeManager board) =>
        clockWindow != null && knifeWindow != null && board.windowGroup != null
        && IsRunning(board) && CubeTouch.instance?.selectCube == null;

    /// <summary>A game is on: the countdown runs, nothing holds the board and no cube is moving.</summary>
    private static bool IsRunning(CubeManager board) => board.isTimeStart && !board.isPause && board.getCanTouch();
}
