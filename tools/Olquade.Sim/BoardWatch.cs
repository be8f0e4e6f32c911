using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Hosting;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// The soak's checks of a game played through a driver. After every frame: the board keeps its invariants
/// (<see cref="BoardPicture.Break"/>) and is not busy (cubes moving, merging, a pass queued) for more than
/// <see cref="BusyLimit"/> of game time; whenever nothing moves, every cube stands in its cell and the store holds
/// the board as it is. When the app is killed with its board at rest, the store held every cube in play; at a
/// check after the restart, the board continued is the one the store held. A failed check throws
/// <see cref="Broken"/> out of the frame (or the start, or the check), so the harness stops there and a replay,
/// watched the same way, fails at the same moment. Without the checks at rest (<see cref="InvariantsName"/>) only the
/// invariants and the busy bound are checked, as the soak's bot on hostile inputs checks them.
/// </summary>
public sealed class BoardWatch
{
    /// <summary>The name a replay gives these checks (<see cref="Replay.Checks"/>).</summary>
    public const string Name = "board";
    /// <summary>The name of the invariants and the busy bound alone.</summary>
    public const string InvariantsName = "board-invariants";

    /// <summary>Game time with cubes busy after which the board counts as hung.</summary>
    public const float BusyLimit = 20f;

    public enum Kind { Invariant, Hang, Lost }

    public sealed class Broken(Kind kind, string detail) : Exception(kind.ToString().ToLowerInvariant() + ": " + detail)
    {
        public Kind Kind => kind;
        public string Detail => detail;
    }

    private readonly GameDriver driver;
    private readonly bool atRest;
    private float busyFor;
    private Dictionary<CubeItem, Vector2> lastPositions = new();
    private bool quiet;
    private string? comparedPicture, tracedPicture;
    // The store and the board as the app was closed.
    private bool saved, wasQuiet;
    private BoardPicture? expected;
    private int inPlay;

    /// <param name="atRest">Also check the board at rest and across restarts.</param>
    public BoardWatch(GameDriver driver, bool atRest = true)
    {
        this.driver = driver;
        this.atRest = atRest;
        driver.AfterFrame += Frame;
        if (!atRest) return;
        driver.Closing += Closing;
        driver.Started += _ => Started();
        driver.Checked += CheckRestored;
    }

    /// <summary>The checks a replay names, on its driver; false for a name these are not.</summary>
    public static bool Watch(GameDriver driver, string name)
    {
        if (name is not (Name or InvariantsName)) return false;
        _ = new BoardWatch(driver, atRest: name == Name);
        return true;
    }

    /// <summary>Told how the board changes, for following one session.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>The screens and the board of the running app exist (until then the statics name the last run's).</summary>
    public bool Ready => driver.Game is { } game && UIManager.instance?.Scene == game.Host.Scene && CubeManager.instance?.Scene == game.Host.Scene;

    /// <summary>A cube is held by the player.</summary>
    public static bool Holding => CubeTouch.instance?.selectCube != null;

    /// <summary>Every cube object in play (registered or held).</summary>
    public IEnumerable<CubeItem> LiveCubes() =>
        driver.Game!.Host.Scene.FindAll<CubeItem>().Where(c => !c.isRemoved && !c.GameObject.IsDestroyed && c.location.Length > 0);

    /// <summary>The held cube and its group.</summary>
    public static int HeldCount()
    {
        var finger = CubeTouch.instance?.selectCube?.GetComponent<CubeItem>();
        if (finger == null) return 0;
        finger.getAllConnect();
        return finger.groupList.Count(c => c.number != 25) + (finger.number == 25 ? 0 : 1);
    }

    private float Played => driver.Frame * HeadlessHost.FrameTime;

    private void Frame()
    {
        if (!Ready) return;
        var board = CubeManager.instance!;
        if (Trace != null)
        {
            var picture = BoardPicture.Live(board) + " held " + HeldCount() + " live " + LiveCubes().Count();
            if (picture != tracedPicture) Trace($"{Played:0.00}s board {picture}");
            tracedPicture = picture;
        }
        if (BoardPicture.Break(board, LiveCubes()) is { } broken) throw new Broken(Kind.Invariant, broken);

        bool idle = board.getCanTouch();
        busyFor = idle ? 0 : busyFor + HeadlessHost.FrameTime;
        if (busyFor > BusyLimit) throw new Broken(Kind.Hang, $"the board has been busy for {BusyLimit} s: {BoardPicture.Live(board)}");
        if (!atRest) return;

        var positions = new Dictionary<CubeItem, Vector2>(board.cubeItemList.Count);
        bool still = true;
        foreach (var (_, cube) in board.cubeItemList)
        {
            var at = cube.Transform.Position;
            positions[cube] = at;
            if (!lastPositions.TryGetValue(cube, out var before) || before != at) still = false;
        }
        lastPositions = positions;
        quiet = idle && still;
        if (!quiet) return;
        if (!Holding && BoardPicture.OutOfPlace(board) is { } misplaced) throw new Broken(Kind.Invariant, misplaced);
        // Before a continued or new game is dealt the board is empty and the store still holds the last one.
        if (Holding || board.cubeItemList.Count == 0 || !SaveDataManger.GetBool(Config.Sg_have_save)) return;
        var live = BoardPicture.Live(board);
        var text = live.ToString();
        if (text == comparedPicture) return;
        comparedPicture = text;
        var stored = BoardPicture.Stored();
        if (!stored.SameAs(live)) throw new Broken(Kind.Lost, $"the store holds {stored} while the board at rest is {live}");
    }

    private void Closing()
    {
        if (!Ready)
        {
            expected = null;
            return;
        }
        saved = SaveDataManger.GetBool(Config.Sg_have_save);
        expected = BoardPicture.Stored();
        inPlay = CubeManager.instance!.cubeItemList.Values.Count(c => c.number != 25) + HeldCount();
        wasQuiet = quiet;
    }

    /// <summary>While the board was at rest, the store held every cube in play, held ones too.</summary>
    private void Started()
    {
        lastPositions = new();
        comparedPicture = null;
        if (expected != null && saved && wasQuiet && expected.Cells.Count != inPlay)
            throw new Broken(Kind.Lost, $"{inPlay} cubes were in play but the store holds {expected.Cells.Count}: {expected}");
    }

    /// <summary>The board the restart continued is the one the store held.</summary>
    private void CheckRestored()
    {
        if (expected == null || !saved) return;
        var restored = BoardPicture.Live(CubeManager.instance!);
        if (!restored.SameAs(expected)) throw new Broken(Kind.Lost, $"the store held {expected} but the restart built {restored}");
    }
}
