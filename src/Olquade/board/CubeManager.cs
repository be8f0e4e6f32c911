using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The board manager: the registry of cubes by location, the background cells, the level counter, the cube
/// broadcast, the board's touchability and its appearance. One live instance, reached through
/// <see cref="instance"/>.
/// </summary>
public sealed partial class CubeManager : Component
{
    public const int NormalLayer = 10;

    // Configured with the scene.
    public List<Sprite> cubeSpriteList = new();
    public float move_time = 0.12f;

    /// <summary>The cube broadcast: every cube subscribes when created and leaves when destroyed.</summary>
    public Action<CubeDelegateType>? CmDelegate;
    public static CubeManager? instance;

    public readonly OrderedDictionary<string, CubeItem> cubeItemList = new();

    /// <summary>Changes to what the board save writes, counted by <see cref="BoardChanges"/>.</summary>
    internal long saveChanges;

    /// <summary>What the board's last save wrote from (<see cref="BoardSave"/>).</summary>
    internal BoardSave.Written savedAs;
    public readonly Dictionary<string, CubeItemBg> cubeItemBGList = new();
    public int nowMax = 5;

    public bool isTimeStart;
    public bool isPause;
    public float nowTime;
    public bool onBack;
    public float allTime;
    public float dailyGameTime;
    public bool readyBanner;

    public int maxNumberCount;

    /// <summary>The coin that flies from a merged gold cube to the gold counter (a UI template); configured.</summary>
    public GameObject? coinTemplate;

    public readonly int[] teach_touch_plain_list = { 1, 2, 6, 3, 4, 6 };
    public readonly int[] teach_move_plain_list = { 2, 2, 3, 5, 5, 5 };
    public int teach_touch_step;

    public SpriteRenderer? BG1;
    public SpriteRenderer? BG2;
    public Sprite? baseGroupSprite;
    public Sprite? themeGroupSprite;
    public Sprite? baseCubeBgSprite;
    public Sprite? themeCubeBgSprite;
    public Sprite? baseBGSprite;

    public List<Sprite> blockSkinSpriteList = new();
    public List<Sprite> blockNormalSpriteList = new();

    public int cashCount;

    protected override void Awake()
    {
        instance = this;
        blockSkinSpriteList = new List<Sprite>();
        for (int i = 1; i <= 25; i++) blockSkinSpriteList.Add(new Sprite("Blocks/" + i));
        blockNormalSpriteList = new List<Sprite>(cubeSpriteList);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static int getLocationX(string location) => BoardLocation.X(location);
    public static int getLocationY(string location) => BoardLocation.Y(location);
    public static string getLocation(int x, int y, string location) => BoardLocation.Move(location, x, y);

    /// <summary>Registers the cube under the location, replacing whatever was there. <paramref name="a"/> has no effect.</summary>
    public void addCubeItem(string key, CubeItem value, int a = 0)
    {
        _ = a;
        cubeItemList[key] = value;
        BoardChanges.Note();
    }

    /// <summary>Removes every entry that holds <paramref name="item"/>.</summary>
    public void removeCubeItem(CubeItem item)
    {
        for (int i = cubeItemList.Count - 1; i >= 0; i--)
            if (cubeItemList.GetAt(i).Value == item) cubeItemList.RemoveAt(i);
        BoardChanges.Note();
    }

    public void cubeChangeLocation(CubeItem item, string newLocation, int a = 0)
    {
        removeCubeItem(item);
        item.location = newLocation;
        addCubeItem(newLocation, item, a);
    }

    public CubeItem? getCubeitemWithLocation(string location) =>
        cubeItemList.TryGetValue(location, out var item) ? item : null;

    public CubeItem? getCubeitemWithLocation(int x, int y) => getCubeitemWithLocation(BoardLocation.Of(x, y));

    /// <summary>The nearest registered cube above in the same column, or none.</summary>
    public CubeItem? getUpCubeItem(string location)
    {
        int x = BoardLocation.X(location);
        for (int y = BoardLocation.Y(location) + 1; y <= BoardLocation.TopRow; y++)
        {
            var found = getCubeitemWithLocation(x, y);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True when every registered cube is idle (an empty board is touchable) and no settling pass is
    /// queued to follow the one that just ended.</summary>
    public bool getCanTouch() => CubesIdle() && !IsNextPassQueued;

    /// <summary>Does any cube stand in the top row?</summary>
    public bool checkCubeYMax()
    {
        foreach (var (location, _) in cubeItemList)
            if (BoardLocation.Y(location) == BoardLocation.TopRow) return true;
        return false;
    }

    public CubeItemBg? getCubeItemBg(string location) =>
        cubeItemBGList.TryGetValue(location, out var bg) ? bg : null;

    /// <summary>Links the two registered cubes: the first shows the link toward the second, then the second toward the first.</summary>
    public void setConnectCube(string location_1, string location_2)
    {
        var a = getCubeitemWithLocation(location_1);
        var b = getCubeitemWithLocation(location_2);
        if (a == null || b == null) return;
        a.showConnect(location_2, b);
        b.showConnect(location_1, a);
    }

    /// <summary>Raises the air walls of the column of <paramref name="location1"/> from the row of
    /// <paramref name="location2"/> up to the row of <paramref name="location1"/>, both included.</summary>
    public void addAirWall(string location1, string location2) => SetAirWalls(location1, location2, true);

    public void removeAirWall(string location1, string location2) => SetAirWalls(location1, location2, false);

    public void openStopReturn(string location) => getCubeItemBg(location)?.SetAirWall(true);
    public void closeStopReturn(string location) => getCubeItemBg(location)?.SetAirWall(false);

    private void SetAirWalls(string location1, string location2, bool on)
    {
        int x = BoardLocation.X(location1);
        int from = BoardLocation.Y(location2), to = BoardLocation.Y(location1);
        for (int y = from; y <= to; y++)
        {
            if (on) openStopReturn(BoardLocation.Of(x, y)); else closeStopReturn(BoardLocation.Of(x, y));
        }
    }

    /// <summary>Applies the theme in use to the background, the frame and every cell.</summary>
    public void refreshSkin()
    {
        var theme = SaveDataManger.GetString(Config.pz_use);
        bool plain = string.IsNullOrEmpty(theme) || theme == "base";
        if (BG1 != null) BG1.Sprite = plain ? baseBGSprite : new Sprite("Backgroud/BG_" + theme);
        if (BG2 != null) BG2.Sprite = plain ? baseGroupSprite : themeGroupSprite;
        var cellSprite = plain ? baseCubeBgSprite : ThemeCellSprite(theme);
        foreach (var bg in cubeItemBGList.Values) bg.SetSprite(cellSprite);
    }

    /// <summary>Applies the unlocked block skins (or the plain faces) to the face list and every cube.</summary>
    public void refreshCubeSkin()
    {
        var unlocked = SaveDataManger.GetIntArray(Config.bl_unlock_list);
        if (SaveDataManger.GetBool(Config.bl_useskin))
        {
            for (int i = 0; i < 25 && i < cubeSpriteList.Count; i++)
                if (Array.IndexOf(unlocked, i) >= 0) cubeSpriteList[i] = blockSkinSpriteList[i];
        }
        else
        {
            for (int i = 0; i < 25 && i < cubeSpriteList.Count && i < blockNormalSpriteList.Count; i++)
                cubeSpriteList[i] = blockNormalSpriteList[i];
        }
        foreach (var (_, cube) in cubeItemList) cube.refreshFace();
    }

    /// <summary>The themed cell: a theme's own cell art when packaged, else the configured themed cell.</summary>
    private Sprite? ThemeCellSprite(string theme)
    {
        var own = new Sprite("Board/Cell_" + theme);
        return own.Resolve(Scene.Assets).Exists ? own : themeCubeBgSprite;
    }
}
