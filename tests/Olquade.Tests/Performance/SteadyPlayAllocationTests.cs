using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Storage;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Tests.Board;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Performance;

/// <summary>
/// Steady play of the composed game makes no garbage: after a warm-up (first-time code, caches and lists grown
/// to size), a run of frames allocates nothing on the game's thread. The count is in bytes on this thread, so
/// the tests running beside it do not disturb it, and no time is measured.
/// </summary>
public class SteadyPlayAllocationTests
{
    private const int MeasuredFrames = 30;

    /// <summary>Three full rows, a stack of two on column 0 and a linked pair standing on row 2; no two equal
    /// numbers, so nothing merges while the pair is dragged over the board.</summary>
    private static readonly string[] Board =
    [
        "0,0:1", "1,0:2", "2,0:3", "3,0:4", "4,0:5", "5,0:6",
        "0,1:7", "1,1:8", "2,1:9", "3,1:10", "4,1:11", "5,1:12",
        "0,2:13", "1,2:14", "2,2:15", "3,2:16", "4,2:17", "5,2:18",
        "0,3:19", "0,4:20", "3,3:22", "4,3:23",
    ];

    public static TheoryData<string> Plays => new()
    {
        "idle, the countdown running",
        "the linked pair held over the full rows and moved to and fro, coins and pieces flying",
        "the linked pair dragged up and down across rows 2 to 5, emptying and filling cells, coins and pieces flying",
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_steady_play_frame_allocates_nothing(string play) =>
        AssertSteadyFramesAllocateNothing(f => play switch
        {
            _ when play.StartsWith("idle") => () => f.Host.StepFrames(1),
            _ when play.Contains("across rows") => DragWithFlights(f, f.Cell(2, 4), new Vector2(0, 1.6f)),
            _ => DragWithFlights(f, f.Cell(2, 2), new Vector2(0.35f, 0)),
        });

    /// <summary>Pressed against the left edge, the held pair is in contact with the edge's wall every physics
    /// step, and the physics library's continuous collision builds two distance proxies (112 bytes) for each
    /// such contact and step. Nothing of ours may add to that.</summary>
    [Fact]
    public void A_pair_pressed_against_the_board_edge_allocates_only_the_physics_librarys_proxies() =>
        AssertSteadyFramesAllocateAtMost(PhysicsProxyBytesPerStep, f =>
            DragWithFlights(f, f.Cell(0, 5) - new Vector2(1.5f, 0), new Vector2(0, 0.35f)));

    /// <summary>What Aether.Physics2D allocates per step for one contact of a moving body: its time-of-impact
    /// input's two distance proxies.</summary>
    private const long PhysicsProxyBytesPerStep = 112;

    /// <summary>A settling pass over the resting board each frame, as a drop or a merge ends with: with the
    /// board save of an unchanged board, it allocates nothing.</summary>
    [Fact]
    public void A_settling_pass_over_the_resting_board_allocates_nothing() =>
        AssertSteadyFramesAllocateNothing(f => () =>
        {
            f.Board.checkAllCube();
            f.Host.StepFrames(1);
        });

    /// <summary>The same while the linked pair is held over the board: the pass's save writes the held pair at the
    /// cells it would go home to, and finding them allocates nothing either.</summary>
    [Fact]
    public void A_settling_pass_while_a_group_is_held_allocates_nothing() =>
        AssertSteadyFramesAllocateNothing(f =>
        {
            f.PickAndMove(f.Cell(3, 3), f.Cell(2, 4));
            return () =>
            {
                f.Board.checkAllCube();
                f.Host.StepFrames(1);
                Assert.NotNull(CubeTouch.instance!.selectCube);
            };
        });

    private static void AssertSteadyFramesAllocateNothing(Func<GameSceneFixture, Action> play) =>
        AssertSteadyFramesAllocateAtMost(0, play);

    private static void AssertSteadyFramesAllocateAtMost(long maxBytesPerFrame, Func<GameSceneFixture, Action> play)
    {
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, Board, "3,3~4,3");
        using var f = StoredBoardGame.Continue(store);
        Assert.True(f.Board.isTimeStart, "the countdown runs");

        var frame = play(f);
        // Past the first seconds of a game: the task tip comes in and folds back, and every kind of frame has
        // run once (the flights have landed and started again).
        for (int i = 0; i < 7 * 60; i++) frame();

        var bytes = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(bytes.All(b => b <= maxBytesPerFrame), "bytes allocated per frame: " + string.Join(" ", bytes));
        Assert.True(f.Board.isTimeStart, "still in play");
    }

    /// <summary>Presses the pair and brings it over <paramref name="over"/>, then each frame moves the finger
    /// to and fro by up to <paramref name="swing"/> while 5 coins and 7 pieces fly to the gold counter. The
    /// measured frames fall while the copies are in the air: a flight's start and landing make its copies and
    /// tweens.</summary>
    private static Action DragWithFlights(GameSceneFixture f, Vector2 over, Vector2 swing)
    {
        f.PickAndMove(f.Cell(3, 3), over);
        Assert.Equal("cube 3,3", CubeTouch.instance!.selectCube?.Name);

        var ani = AniController.instance!;
        var coin = CubeManager.instance!.coinTemplate!;
        var piece = f.Ui.puzzleRewardPanel!.GetComponent<RewardPanel>()!.puzzle!;
        var target = f.Ui.titleBarGoldImage!;
        const int cycle = 200; // every copy has landed 2.8 s after its flight started
        int frame = 0;
        return () =>
        {
            // Every 200 frames, the last time 4 frames before the measured ones (frame 420 of the run).
            if (frame % cycle == 16)
            {
                ani.GoldPointMove(5, coin, target, over, 0.8f, static () => { });
                ani.PuzzleMove(7, piece, target, static () => { });
            }
            f.Host.PointerMove(over + swing * MathF.Sin(frame * MathF.Tau / 40f));
            f.Host.StepFrames(1);
            frame++;
            Assert.NotNull(CubeTouch.instance!.selectCube);
        };
    }
}
