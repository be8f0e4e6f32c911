/*
 * Lays out the playing grid, fills it for a new, tutorial or saved game, and then feeds it one row
 * at a time. init measures the background, creates the cells and picks the starting board;
 * addNewCubeItem later turns the waiting row under the grid into a real row and deals the next
 * one. The steps share their geometry through cube_x, cube_scale_x and initPointList, so getSize
 * must run before createCubeItemBg, and both before a cube is created. Cells and cubes are
 * registered with CubeManager, whose instance must already exist.
 */
using System.Numerics;
using Olquade.Engine.Physics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The board builder: the grid geometry and background cells, the starting boards (tutorial, saved, fresh),
/// single cubes, and each new row with its numbers, links and gold, puzzle and cash marks.
/// </summary>
public sealed class CubeCreate : Component
{
    public int x_count = BoardLocation.Columns;
    public int y_count = BoardLocation.Rows;
    public float space1 = 0.1f;
    public float space2 = 0.2f;

    // Configured templates and the board background sprite object.
    public GameObject? cubeItemBgTemplate;
    public GameObject? cubeItemTemplate;
    public SpriteRenderer? cubeBG;
    public SpriteMask? boardMask;

    public float cubeBG_w;
    public float cube_x;
    public float cube_scale_x;
    /// <summary>
    /// Zero means not yet scaled: getSize computes this once and leaves it alone afterwards.
    /// </summary>
    public float thisScale;
    /// <summary>
    /// World positions of the waiting row, indexed by column; creatOneCubeItem reads them for rows
    /// below 0.
    /// </summary>
    public List<Vector2> initPointList = new();
    public int fragCubeCount;
    public bool isFirst = true;

    /// <summary>Colour multiplier of the waiting row (configured).</summary>
    public float waitingBrightness = 1f;

    /// <summary>
    /// Row 0 has its only gap at column 3, and row 1 holds a single cube at column 5. The last
    /// value goes into teach_cube_index.
    /// </summary>
    private static readonly (int x, int y, int number, int index)[] TutorialBoard =
    {
        (0, 0, 1, 1), (1, 0, 2, 2), (2, 0, 1, 3), (4, 0, 4, 4), (5, 0, 3, 5), (5, 1, 5, 6),
    };

    private readonly NumberRule numberRule = new();
    private readonly LinkRule linkRule = new();
    /// <summary>
    /// One buffer reused for each dealt row; the next deal overwrites it, so read it straight after
    /// getCubeItemNumberList.
    /// </summary>
    private readonly int[] rowNumbers = new int[BoardLocation.Columns];

    private CubeManager Board => CubeManager.instance!;
    private Init Tuning => NetInfoMgr.GetInstance().InitData;

    /// <summary>Builds the board for a new or continued game.</summary>
    public void init()
    {
        isFirst = true;
        fragCubeCount = 0;
        getSize();
        createCubeItemBg();
        // A false flag means the tutorial is still to be played, so it is tested before any save
        // is looked for.
        if (!SaveDataManger.GetBool(Config.Sg_new_user))
        {
            foreach (var (x, y, number, index) in TutorialBoard)
                creatOneCubeItem(BoardLocation.Of(x, y), number, false, false, false).GetComponent<CubeItem>()!.teach_cube_index = index;
            CreateRow(BoardLocation.WaitingRow);
        }
        else if (SaveDataManger.GetBool(Config.Sg_have_save))
        {
            GameDataManager.instance?.restoreSaveGame();
        }
        else
        {
            // The upper row comes first, so it is already registered in the board that the number
            // rule is given for the row below it.
            CreateRow(1);
            CreateRow(0);
            CreateRow(BoardLocation.WaitingRow);
        }
        SaveDataManger.SetString(Config.cash_lasttime, DateTimeText.Now(Scene.Services.Clock));
    }

    /// <summary>Cell size and scales from the background sprite; the builder scales itself once to the background.</summary>
    public void getSize()
    {
        if (cubeBG == null) return;
        var size = cubeBG.WorldSize;
        cubeBG_w = size.X;
        // Two side margins and the gaps between columns come off the width before it is shared
        // out. With six columns and a width of 6.9: (6.9 - 0.4 - 0.5) / 6 = 1.0.
        cube_x = (cubeBG_w - 2 * space2 - (x_count - 1) * space1) / x_count;
        if (thisScale == 0)
        {
            float maskHalf = boardMask != null ? boardMask.Size.X / 2 : cubeBG_w / 2;
            thisScale = maskHalf > 0 ? cubeBG_w / 2 / maskHalf : 1;
            Transform.LocalScale = new Vector2(thisScale, thisScale);
            Transform.Position = cubeBG.Transform.Position;
        }
        float cellWidth = UnscaledWidth(cubeItemBgTemplate);
        // Cells are children of this object, so its own scale is divided out again. The 0.95 makes
        // the cell sprite slightly smaller than its slot.
        cube_scale_x = cube_x / cellWidth * 0.95f / thisScale;
    }

    /// <summary>Creates the 54 background cells the first time only, and the waiting-row positions.</summary>
    public void createCubeItemBg()
    {
        // The edges are built further down in this method, so this return also keeps them from
        // being built twice.
        if (Board.cubeItemBGList.Count > 0 || cubeBG == null || cubeItemBgTemplate == null) return;
        initPointList.Clear();
        var size = cubeBG.WorldSize;
        float w = size.X, h = size.Y, bottom = cubeBG.WorldCenter.Y - h / 2;
        float s = cube_x;
        for (int y = 0; y < y_count; y++)
        {
            for (int x = 0; x < x_count; x++)
            {
                var cell = GameObject.Instantiate(cubeItemBgTemplate, Transform);
                cell.Transform.LocalScale = new Vector2(cube_scale_x, cube_scale_x);
                // Columns are centred on world x = 0. With width 6.9 and cell 1.0, column 0 lies
                // at -3.45 + 0.2 + 0.5 = -2.75 and column 5 at 2.75.
                float wx = -w / 2 + space2 + x * (s + space1) + s / 2;
                // The height left over by the rows and their gaps is split evenly between bottom
                // and top.
                float wy = bottom + (h - y_count * s - (y_count - 1) * space1) / 2 + y * (s + space1) + s / 2;
                cell.Transform.Position = new Vector2(wx, wy);
                var bg = cell.GetComponent<CubeItemBg>()!;
                bg.location = BoardLocation.Of(x, y);
                cell.Name = "cell " + bg.location;
                Board.cubeItemBGList[bg.location] = bg;
                // Added in column order, one cell and space2 below row 0, so the list index is the
                // column.
                if (y == 0) initPointList.Add(new Vector2(wx, wy - (s + space2)));
            }
        }
        BuildEdges(bottom, h, w);
    }

    /// <summary>Blocking edges around the grid so a held group always stays over the six columns and nine rows.</summary>
    private void BuildEdges(float bottom, float h, float w)
    {
        float s = cube_x, t = 2f;
        float gridBottom = bottom + (h - y_count * s - (y_count - 1) * space1) / 2;
        float gridTop = gridBottom + y_count * s + (y_count - 1) * space1;
        // Half the grid's width, so the side edges touch the outer cells exactly: 3.45 - 0.2 =
        // 3.25, the left side of column 0 in the 6.9 example. Floor and top stand off by space1.
        float inner = w / 2 - space2;
        void Edge(string name, Vector2 centre, Vector2 size)
        {
            var edge = new GameObject(name, Scene) { Layer = BoardPhysics.Walls };
            edge.Transform.Position = centre;
            edge.AddComponent<BoxCollider>(c => c.Size = size);
        }
        Edge("edge left", new Vector2(-inner - t / 2, (gridBottom + gridTop) / 2), new Vector2(t, 20));
        Edge("edge right", new Vector2(inner + t / 2, (gridBottom + gridTop) / 2), new Vector2(t, 20));
        Edge("edge floor", new Vector2(0, gridBottom - space1 - t / 2), new Vector2(20, t));
        Edge("edge top", new Vector2(0, gridTop + space1 + t / 2), new Vector2(20, t));
    }

    /// <summary>Creates one cube at the location and registers it.</summary>
    public GameObject creatOneCubeItem(string location, int number, bool isSave, bool isGold, bool isPuzzle)
    {
        int x = BoardLocation.X(location), y = BoardLocation.Y(location);
        // A row below 0 has no background cell, so its place comes from initPointList; any other
        // location must have its cell already.
        var position = y < 0 ? initPointList[x] : Board.getCubeItemBg(location)!.Transform.Position;
        var obj = GameObject.Instantiate(cubeItemTemplate!, Transform);
        var cube = obj.GetComponent<CubeItem>()!;
        if (y < 0)
        {
            cube.SetAllSpriteLayer(BoardLayers.Cube);
            cube.SetWaiting(true, waitingBrightness);
        }
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector2(cube_scale_x * 0.85f, cube_scale_x * 0.865f);
        cube.location = location;
        cube.SetNumber(number);
        Board.addCubeItem(location, cube);
        obj.Name = "cube " + location;

        // isGold and isPuzzle count only for a restored cube. Tutorial cubes on the grid stay
        // plain, and the rest, the tutorial's waiting row included, roll for gold.
        if (isSave)
        {
            cube.SetMarks(gold: isGold, puzzle: isPuzzle, cash: false);
        }
        else if (!SaveDataManger.GetBool(Config.Sg_new_user) && y >= 0)
        {
            cube.SetMarks(false, false, false);
        }
        else
        {
            int r = Scene.Services.Random.Range(0, 100);
            // The roll is 0 to 99, so a setting of 30 wins on 0 to 29, which is 30 in 100; 0 gives
            // no gold.
            cube.SetMarks(gold: ConfigValue.ToFloat(Tuning.coin_block_pro) > r, puzzle: false, cash: false);
        }
        return obj;
    }

    /// <summary>Brings in the next row: numbers the waiting row, links it, raises the board and deals a new waiting row.</summary>
    public void addNewCubeItem()
    {
        if (Board.checkCubeYMax()) return;
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Whoosh);
        // The order matters: the waiting cubes get their real numbers and links before the ADD
        // broadcast, and the new waiting row is created after it, so that broadcast cannot reach
        // the new cubes.
        setNewCubeNumber();
        CubeManager.instance?.timeInit();
        setAllConnect();
        Board.CmDelegate?.Invoke(CubeDelegateType.ADD);

        // The 1 is only a placeholder; setNewCubeNumber replaces it when this row enters on the
        // next call.
        for (int x = 0; x < x_count; x++) creatOneCubeItem(BoardLocation.Of(x, BoardLocation.WaitingRow), 1, false, false, false);

        var random = Scene.Services.Random;
        // This call also counts the puzzle it grants, so ask only once per row.
        if (cubeIsPuzzle())
        {
            var cube = Board.getCubeitemWithLocation(random.Range(0, x_count), BoardLocation.WaitingRow)!;
            cube.PuzzleCubeSprite?.SetActive(true);
            cube.GoldCubeSprite?.SetActive(false);
            BoardChanges.Note();
        }
        var clock = Scene.Services.Clock;
        // The first row added after init gets a cash cube whatever the time; later ones wait until
        // cash_block_time has passed since the stored stamp.
        if (isFirst || GetSystemData.SecDateDiff(SaveDataManger.GetString(Config.cash_lasttime), clock.Now) >= ConfigValue.ToInt(Tuning.cash_block_time))
        {
            isFirst = false;
            SaveDataManger.SetString(Config.cash_lasttime, DateTimeText.Now(clock));
            var cube = Board.getCubeitemWithLocation(random.Range(0, x_count), BoardLocation.WaitingRow)!;
            // The column is drawn separately from the puzzle's and may be the same one; the cash
            // mark then replaces the other marks.
            cube.PuzzleCubeSprite?.SetActive(false);
            cube.GoldCubeSprite?.SetActive(false);
            cube.CashCubeSprite?.SetActive(true);
            BoardChanges.Note();
        }
    }

    /// <summary>Draws the waiting row's real numbers as it enters; a cash cube never enters one below a milestone.</summary>
    public void setNewCubeNumber()
    {
        getCubeItemNumberList(BoardLocation.WaitingRow, rowNumbers);
        for (int x = 0; x < x_count; x++)
        {
            var cube = Board.getCubeitemWithLocation(x, BoardLocation.WaitingRow);
            if (cube == null) continue;
            cube.canMove = false;
            int n = rowNumbers[x];
            // Merging adds one, so a cash 9 would become 10 at its first merge; it enters as 8
            // instead. Cubes without cash keep their number.
            if (cube.IsCash && n is 9 or 14 or 19 or 24) n--;
            cube.numberHidden = false;
            cube.SetNumber(n);
        }
    }

    /// <summary>The six numbers of row <paramref name="y"/> by the level's number band.</summary>
    public void getCubeItemNumberList(int y, int[] result)
    {
        var band = NumberRule.BandFor(Tuning.numCreate, Board.nowMax)
                   ?? throw new InvalidOperationException("The configuration has no number band.");
        numberRule.Deal(y, Board.nowMax, band, Board, Scene.Services.Random, result);
    }

    /// <summary>Links the waiting row by the level's link band; may introduce the knife.</summary>
    public void setAllConnect()
    {
        // When the rule reports false, the knife panel is not considered for this row.
        if (!linkRule.Apply(Board, Tuning.linkCreate, Board.nowMax, Scene.Services.Random)) return;
        if (!SaveDataManger.GetBool(Config.Sg_knife) && Board.nowMax > 10) Screens.UIManager.instance?.showKnifeSkillPanel();
    }

    /// <summary>Decides whether the new waiting row carries a puzzle cube, and counts it.</summary>
    public bool cubeIsPuzzle()
    {
        var board = Board;
        SaveDataManger.SetFloat(Config.Sg_daily_game_time, board.dailyGameTime);
        int dealt = SaveDataManger.GetInt(Config.Sg_daily_puzzle_count);
        bool yes;
        if (!SaveDataManger.GetBool(Config.Sg_nofirst_frag))
        {
            // init resets fragCubeCount, so this branch grants at most one puzzle per game, and
            // only from a score of 120.
            yes = fragCubeCount == 0 && (GameDataManager.instance?.score ?? 0) >= 120;
            if (yes) fragCubeCount = 1;
        }
        else
        {
            int max = ConfigValue.ToInt(Tuning.daily_puzzle_max);
            int a = ConfigValue.ToInt(Tuning.puzzle_time_m), b = ConfigValue.ToInt(Tuning.puzzle_time_n);
            // Each puzzle already dealt pushes the next one back by b. With a = 60 and b = 120,
            // the third (dealt = 2) needs a dailyGameTime of 300, and none comes once dealt
            // reaches max.
            yes = dealt < max && board.dailyGameTime >= a + b * dealt;
            if (yes) fragCubeCount++;
        }
        if (yes) SaveDataManger.SetInt(Config.Sg_daily_puzzle_count, dealt + 1);
        return yes;
    }

    private void CreateRow(int y)
    {
        getCubeItemNumberList(y, rowNumbers);
        for (int x = 0; x < x_count; x++) creatOneCubeItem(BoardLocation.Of(x, y), rowNumbers[x], false, false, false);
    }

    private static float UnscaledWidth(GameObject? template)
    {
        var sr = template?.GetComponentInChildren<SpriteRenderer>(true);
        // Falls back to 1 when there is no sprite or no width, because getSize divides by the
        // result.
        return sr != null && sr.Size.X > 0 ? sr.Size.X : 1f;
    }
}
