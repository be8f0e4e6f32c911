using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Board;

/// <summary>
/// One numbered cube: its location and number, its links and group, its marks (gold, puzzle, cash), its
/// idle flag and its reaction to the board's broadcast.
/// </summary>
public sealed partial class CubeItem : Component
{
    public bool inTouch;
    public int teach_cube_index;
    private string locationValue = "";
    private int numberValue = 1;

    /// <summary>The cell the cube stands on (or goes back to); a change counts for the board save.</summary>
    public string location
    {
        get => locationValue;
        set { locationValue = value; BoardChanges.Note(); }
    }

    /// <summary>The cube's number; a change counts for the board save.</summary>
    public int number
    {
        get => numberValue;
        set { numberValue = value; BoardChanges.Note(); }
    }
    public bool isSelect;
    public List<CubeItem> connectList = new();
    public List<CubeItem> groupList = new();
    public bool canMove = true;
    public GameObject? lizi;
    public GameObject? mergeObj;
    public float shader_gray = -1f;
    public GameObject? GoldCubeSprite;
    public GameObject? PuzzleCubeSprite;
    public GameObject? CashCubeSprite;
    public GameObject? LightSprite;
    public object? lightSeq;
    public CubeStepAction cubeStep = new();
    public Material? disappear_material;
    public GameObject? knifeParticle;

    /// <summary>The cube's face.</summary>
    public SpriteRenderer? face;

    /// <summary>The face shown while the cube waits below the board with its number not yet dealt.</summary>
    public Sprite? waitingFace;

    /// <summary>True from creation in the waiting row until its number is dealt as it enters the board.</summary>
    public bool numberHidden;

    /// <summary>Set when the board removes the cube (merged away, revived away); it is destroyed at the end of the frame.</summary>
    public bool isRemoved;

    /// <summary>Is the cube drawn as held (on the "select" sorting layer)?</summary>
    public bool IsHeldLook => face?.SortingLayer == BoardLayers.Select;

    private Action<CubeDelegateType>? listener;
    private readonly List<CubeItem> minYList = new();

    public bool IsGold => GoldCubeSprite?.ActiveSelf == true;
    public bool IsPuzzle => PuzzleCubeSprite?.ActiveSelf == true;
    public bool IsCash => CashCubeSprite?.ActiveSelf == true;

    private static CubeManager Board => CubeManager.instance!;

    protected override void Awake()
    {
        canMove = true;
        connectList = new List<CubeItem>();
        BoardChanges.Note();
        groupList = new List<CubeItem>();
        cubeStep = new CubeStepAction();
        listener = OnBroadcast;
        MakeMoveHandlers();
        if (CubeManager.instance != null) CubeManager.instance.CmDelegate += listener;
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>Leaves the board's broadcast.</summary>
    public void Unsubscribe()
    {
        if (CubeManager.instance != null) CubeManager.instance.CmDelegate -= listener;
    }

    protected override void Update()
    {
        face?.Material?.SetFloat(Material.GreyAmount, shader_gray);
    }

    private void OnBroadcast(CubeDelegateType type)
    {
        switch (type)
        {
            case CubeDelegateType.ADD:
                moveUp();
                break;
            case CubeDelegateType.GAMEOVER:
                grayOut();
                break;
            case CubeDelegateType.KNIFESKILL:
                deleteAllConnect(true);
                break;
        }
    }

    /// <summary>Shows the face of the current number from the board's face list.</summary>
    public void refreshFace()
    {
        if (face == null) return;
        var list = Board.cubeSpriteList;
        if (numberHidden && waitingFace != null) face.Sprite = waitingFace;
        else if (number >= 1 && number <= list.Count) face.Sprite = HighContrast.Face(list[number - 1]);
    }

    public void SetNumber(int value)
    {
        number = value;
        refreshFace();
    }

    /// <summary>Puts the cube's face, each active mark and its link connectors on a sorting layer.</summary>
    public void SetSpriteLayer(string layerName)
    {
        if (face != null) face.SortingLayer = layerName;
        SetLayerOfActive(GoldCubeSprite, layerName);
        SetLayerOfActive(PuzzleCubeSprite, layerName);
        SetLayerOfActive(CashCubeSprite, layerName);
        foreach (var name in ConnectorDirection.All)
            if (GameObject.Find(name) is { } connector) SetLayerOf(connector, layerName);
    }

    private static void SetLayerOfActive(GameObject? mark, string layerName)
    {
        if (mark != null && mark.ActiveSelf) SetLayerOf(mark, layerName);
    }

    /// <summary>Every sprite of the object and its descendants, active or not, on the layer. Walked by index, as a
    /// pick-up and a put-down do it for every cube of the group: no list of the sprites, no boxed enumerator.</summary>
    private static void SetLayerOf(GameObject obj, string layerName)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer sr) sr.SortingLayer = layerName;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayerOf(children[i].GameObject, layerName);
    }

    /// <summary>Puts the cube and every child sprite on a sorting layer.</summary>
    public void SetAllSpriteLayer(string layerName)
    {
        foreach (var sr in GameObject.GetComponentsInChildren<SpriteRenderer>(true)) sr.SortingLayer = layerName;
    }

    /// <summary>Darkens the cube while it waits below the board, so it reads as not yet in play; a waiting cube
    /// whose number is not dealt yet shows the waiting face.</summary>
    public void SetWaiting(bool waiting, float brightness)
    {
        numberHidden = waiting;
        refreshFace();
        float b = waiting ? brightness : 1f;
        foreach (var sr in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
            sr.Color = new Color(b, b, b, sr.Color.A);
    }

    /// <summary>Shows at most one mark: puzzle, else cash, else gold, else none.</summary>
    public void SetMarks(bool gold, bool puzzle, bool cash)
    {
        BoardChanges.Note();
        PuzzleCubeSprite?.SetActive(puzzle);
        CashCubeSprite?.SetActive(cash && !puzzle);
        GoldCubeSprite?.SetActive(gold && !puzzle && !cash);
    }

    // ---- links and groups ----

    public void showConnect(string otherLocation, CubeItem otherItem)
    {
        var connector = ConnectorToward(otherLocation);
        if (connector == null) return;
        connector.SetActive(true);
        connectList.Add(otherItem);
        BoardChanges.Note();
    }

    public void hideConnect(string otherLocation) => ConnectorToward(otherLocation)?.SetActive(false);

    /// <summary>Recomputes <see cref="groupList"/>: every cube reachable through links, depth first, this one
    /// excluded. The list is refilled in place, so read it right after asking.</summary>
    public void getAllConnect()
    {
        groupList.Clear();
        Walk(connectList);
    }

    private void Walk(List<CubeItem> links)
    {
        foreach (var other in links)
        {
            if (other == this || groupList.Contains(other)) continue;
            groupList.Add(other);
            Walk(other.connectList);
        }
    }

    /// <summary>Breaks every link of this cube; with <paramref name="isSkill"/> each link shows the knife effect.</summary>
    public void deleteAllConnect(bool isSkill)
    {
        if (connectList.Count == 0) return;
        foreach (var other in connectList)
        {
            if (isSkill) CubeManager.instance?.playKnifeCut(this, other);
            other.deleteOneConnect(this);
            hideConnect(other.location);
        }
        connectList.Clear();
        BoardChanges.Note();
    }

    /// <summary>Forgets the link to <paramref name="item"/> on this side only.</summary>
    public void deleteOneConnect(CubeItem item)
    {
        connectList.Remove(item);
        BoardChanges.Note();
        hideConnect(item.location);
    }

    /// <summary>The bottom cube of each column of the group, in the order the columns are first met. The list
    /// is refilled in place at each call.</summary>
    public List<CubeItem> getMinYCubeList()
    {
        getAllConnect();
        var result = minYList;
        result.Clear();
        for (int i = 0; i <= groupList.Count; i++)
        {
            var cube = i < groupList.Count ? groupList[i] : this;
            int x = BoardLocation.X(cube.location), y = BoardLocation.Y(cube.location);
            int index = -1;
            for (int k = 0; k < result.Count; k++)
                if (BoardLocation.X(result[k].location) == x) { index = k; break; }
            if (index < 0) result.Add(cube);
            else if (y < BoardLocation.Y(result[index].location)) result[index] = cube;
        }
        return result;
    }

    /// <summary>The lowest cube of the group (the first of equals).</summary>
    public CubeItem getMinYCube()
    {
        CubeItem? lowest = null;
        foreach (var cube in getMinYCubeList())
            if (lowest == null || BoardLocation.Y(cube.location) < BoardLocation.Y(lowest.location)) lowest = cube;
        return lowest!;
    }

    private GameObject? ConnectorToward(string otherLocation)
    {
        var name = ConnectorDirection.Between(location, otherLocation);
        return name == null ? null : GameObject.Find(name);
    }

    // ---- rising ----

    /// <summary>Rises one row: the registry entry moves at once, the cube follows over 0.3 s. A cube in the
    /// player's hand is not on the board and stays with the hand.</summary>
    public void moveUp()
    {
        if (inTouch) return;
        canMove = false;
        int x = BoardLocation.X(location), y = BoardLocation.Y(location);
        Board.cubeChangeLocation(this, BoardLocation.Of(x, y + 1));
        var target = Board.getCubeItemBg(BoardLocation.Of(x, y + 1));
        var to = target != null ? target.Transform.Position : Transform.Position + new Vector2(0, 1);
        bool fromWaitingRow = y == BoardLocation.WaitingRow;
        Transform.MoveTo(to, 0.3f).OnComplete(() =>
        {
            if (fromWaitingRow)
            {
                SetAllSpriteLayer(BoardLayers.Cube);
                SetWaiting(false, 1f);
                GameDataManager.instance?.saveGameData();
            }
            canMove = true;
        });
    }
}
