using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>Developer shortcuts, present only when the game runs with --dev: N brings the next row.</summary>
public sealed class DevKeys : Component
{
    protected override void Update()
    {
        var board = CubeManager.instance;
        if (board == null || !Scene.Input.IsKeyDown(Key.N)) return;
        if (board.getCanTouch()) board.GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
    }
}
