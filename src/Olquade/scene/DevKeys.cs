using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>Developer shortcuts, present only when the game runs with --dev: N brings the next row, C plays the
/// clock skill and X the knife skill (free, like a first use). They act only on a running game; elsewhere (the
/// home screen, a board not yet started) they do nothing.</summary>
public sealed class DevKeys : Component
{
    // Configured: the skill window templates.
    public GameObject? clockWindow;
    public GameObject? knifeWindow;

    protected override void Update()
    {
        var board = CubeManager.instance;
        var input = Scene.Input;
        if (board == null || input.TextFocused) return;
        if (input.IsKeyDown(Key.N) && IsRunning(board)) board.GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
        if (input.IsKeyDown(Key.C) && CanUseSkill(board))
            GameObject.Instantiate(clockWindow!, board.windowGroup).GetComponent<Skill>()!.OnClick(board.timeInit);
        if (input.IsKeyDown(Key.X) && CanUseSkill(board))
            GameObject.Instantiate(knifeWindow!, board.windowGroup).GetComponent<Knife2>()!.OnClick1(board.KnifeSkill);
    }

    /// <summary>As the game screen's skill buttons: only on a running, idle board with no cube in hand.</summary>
    private bool CanUseSkill(CubeManager board) =>
        clockWindow != null && knifeWindow != null && board.windowGroup != null
        && IsRunning(board) && CubeTouch.instance?.selectCube == null;

    /// <summary>A game is on: the countdown runs, nothing holds the board and no cube is moving.</summary>
    private static bool IsRunning(CubeManager board) => board.isTimeStart && !board.isPause && board.getCanTouch();
}
