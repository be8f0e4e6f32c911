using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The player's finger on the board: picks up the first touchable cube under it (with its group), and on
/// release drops the held group. Sits on the board manager's object. The finger is the pointer, or the keyboard
/// (<see cref="BoardCursor"/>), which picks up, carries and lets go through the same steps at a cell's point.
/// </summary>
public sealed class CubeTouch : Component
{
    public static CubeTouch? instance;

    /// <summary>The cube under the finger, or none.</summary>
    public GameObject? selectCube;

    private readonly List<Engine.Physics.Collider> underFinger = new();

    // The keyboard's finger: its world point while the keys hold a group, and whether they let go.
    private Vector2? keyFinger;
    private bool keysLetGo;

    /// <summary>Where the held cube is pulled to: the keyboard's point while the keys hold it, else the pointer.</summary>
    public Vector2 FingerWorld => keyFinger ?? Scene.Camera.ScreenToWorld(Scene.Input.PointerPosition);

    /// <summary>The held group was picked up with the keys.</summary>
    public bool HeldByKeys => keyFinger != null && selectCube != null;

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
        if (selectCube == null) keyFinger = null; // a merge on the way ends the carry
        if (selectCube != null)
        {
            if (keyFinger != null ? !keysLetGo : input.PointerHeld) return;
            var finger = selectCube.GetComponent<CubeItem>()!;
            finger.isSelect = false;
            finger.returnBack();
            board.recoverAllSelectNumberLayer();
            selectCube = null;
            keyFinger = null;
            return;
        }
        if (input.GetPointerDown()) PickUpAt(board, Scene.Camera.ScreenToWorld(input.PointerPosition));
    }

    /// <summary>The keys pick up the cube at <paramref name="world"/> as a finger going down there would.</summary>
    public bool PickUpWithKeys(Vector2 world)
    {
        var board = CubeManager.instance;
        if (board == null || board.isPause || selectCube != null) return false;
        if (!PickUpAt(board, world)) return false;
        keyFinger = world;
        keysLetGo = false;
        return true;
    }

    /// <summary>Moves the keyboard's finger; the held cube follows it through the physics world.</summary>
    public void MoveKeyFinger(Vector2 world)
    {
        if (HeldByKeys) keyFinger = world;
    }

    /// <summary>The keys let go: the next frame drops the group as a finger lifted there would.</summary>
    public void LetGoWithKeys()
    {
        if (HeldByKeys) keysLetGo = true;
    }

    /// <summary>The keys put the held group back where it was picked up, and the board settles.</summary>
    public void PutBackWithKeys()
    {
        var board = CubeManager.instance;
        if (!HeldByKeys || board == null || board.isPause) return;
        var finger = selectCube!.GetComponent<CubeItem>()!;
        finger.isSelect = false;
        finger.putBack();
        board.recoverAllSelectNumberLayer();
        selectCube = null;
        keyFinger = null;
    }

    /// <summary>A finger going down at a world point: when the board takes touches, the cube there is picked up,
    /// the combo resets and the same-number hints hide.</summary>
    private bool PickUpAt(CubeManager board, Vector2 world)
    {
        if (!board.getCanTouch()) return false;
        var cube = PickAt(board, world);
        if (cube == null) return false;
        selectCube = cube.GameObject;
        cube.isSelect = true;
        cube.enterSelect();
        GameDataManager.instance?.clearCombo();
        board.hideSameNumLight();
        return true;
    }

    /// <summary>The first cube of row 0 or above under the point, in the order the physics engine returns
    /// colliders; in the tutorial only the cube of the current step, and nothing once the script is done.</summary>
    private CubeItem? PickAt(CubeManager board, Vector2 world)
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
