using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The player's finger on the board: picks up the first touchable cube under it (with its group), and on
/// release drops the held group. Sits on the board manager's object.
/// </summary>
public sealed class CubeTouch : Component
{
    public static CubeTouch? instance;

    /// <summary>The cube under the finger, or none.</summary>
    public GameObject? selectCube;

    private readonly List<Engine.Physics.Collider> underFinger = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var board = CubeManager.instance;
        if (board == null || board.isPause) return;
        var input = Scene.Input;
        if (selectCube != null)
        {
            if (input.PointerHeld) return;
            var finger = selectCube.GetComponent<CubeItem>()!;
            finger.isSelect = false;
            finger.returnBack();
            board.recoverAllSelectNumberLayer();
            selectCube = null;
            return;
        }
        if (!input.GetPointerDown() || !board.getCanTouch()) return;
        var cube = PickAt(board, Scene.Camera.ScreenToWorld(input.PointerPosition));
        if (cube == null) return;
        selectCube = cube.GameObject;
        cube.isSelect = true;
        cube.enterSelect();
        GameDataManager.instance?.clearCombo();
        board.hideSameNumLight();
    }

    /// <summary>The first cube of row 0 or above under the point, in the order the physics engine returns
    /// colliders; in the tutorial only the cube of the current step, and nothing once the script is done.</summary>
    private CubeItem? PickAt(CubeManager board, System.Numerics.Vector2 world)
    {
        bool tutorial = !SaveDataManger.GetBool(Config.Sg_new_user);
        Scene.Physics.OverlapPointAll(world, underFinger);
        foreach (var collider in underFinger)
        {
            var cube = collider.GameObject.GetComponent<CubeItem>();
            if (cube == null || cube.isRemoved || BoardLocation.Y(cube.location) < 0) continue;
            if (board.getCubeitemWithLocation(cube.location) != cube) continue;
            if (!tutorial) return cube;
            if ((GameDataManager.instance?.newUser?.stepCount ?? 0) > 5) return null;
            var script = board.teach_touch_plain_list;
            int step = board.teach_touch_step;
            return step < script.Length && cube.teach_cube_index == script[step] ? cube : null;
        }
        return null;
    }
}
