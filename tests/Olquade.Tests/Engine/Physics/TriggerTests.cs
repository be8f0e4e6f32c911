/*
 * Checks which trigger and contact calls colliders receive, and in what order, as they overlap,
 * move, disappear and return. Objects are built with PhysicsKit in a world without gravity, and
 * each carries an EventLog whose entries the tests compare after stepping the host. The crossing
 * test takes its movement from Cross, which sends a cube over a cell by velocity, by physics steps
 * or by frame updates. Expected counts follow from a physics step of 0.02 s, while a frame lasts
 * 1/60 s.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// The path is 6 units long, so at a speed of 5 the crossing takes 1.2 s.
    /// </summary>
    private static readonly Vector2 From = new(-3, 0);
    private static readonly Vector2 To = new(3, 0);
    private const float Speed = 5f;

    /// <summary>
    /// The text selects the kind of movement in Cross, which compares it and reads its first word,
    /// so a row and its case must be changed together. The flag makes the moving cube a trigger as
    /// well.
    /// </summary>
    public static TheoryData<string, bool> Movers => new()
    {
        { "dynamic body with a velocity", false },
        { "dynamic body moved toward a point", false },
        { "dynamic body moved toward a point", true },
        { "kinematic body moved toward a point", false },
        { "transform moved each frame", false },
        { "transform moved each frame", true },
        { "child of a transform moved each frame", false },
    };

    /// <summary>Moves a cube across a static trigger cell at the origin, in one of the ways the board moves cubes.</summary>
    private static GameObject Cross(HeadlessHost host, string how, bool moverIsTrigger)
    {
        var root = new GameObject("carrier", host.Scene);
        bool child = how.StartsWith("child", StringComparison.Ordinal);
        // The carrier still stands at the origin here, so a child placed at zero sits exactly on
        // it and follows when the carrier is moved to the start.
        var mover = Box(host, "cube", child ? Vector2.Zero : From, new Vector2(0.5f, 0.5f), moverIsTrigger,
            parent: child ? root.Transform : null);
        var moved = child ? root : mover;
        moved.Transform.Position = From;
        var driver = moved.AddComponent<Driver>();
        switch (how)
        {
            case "dynamic body with a velocity":
                Body(mover).Velocity = new Vector2(Speed, 0);
                break;
            case "dynamic body moved toward a point":
            case "kinematic body moved toward a point":
                var rb = Body(mover, how.StartsWith("dynamic", StringComparison.Ordinal) ? RigidbodyType.Dynamic : RigidbodyType.Kinematic);
                // Each step asks for a point 5 × 0.02 = 0.1 units further on, based on where the
                // body is now.
                driver.EachStep = () => rb.MovePosition(Step(rb.Transform.Position, 0.02f));
                break;
            default: // as a position tween does, in the frame update
                driver.EachFrame = () => moved.Transform.Position = Step(moved.Transform.Position, host.Scene.Time.DeltaTime);
                break;
        }
        // The cube is returned even when its carrier is what moves, because the cube holds the
        // collider and the event log.
        return mover;
    }

    /// <summary>
    /// The minimum stops the cube at x = 3 instead of letting it run on, and y is kept.
    /// </summary>
    private static Vector2 Step(Vector2 at, float dt) => new(MathF.Min(To.X, at.X + Speed * dt), at.Y);

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_cube_crossing_a_cell_enters_stays_and_exits(string how, bool moverIsTrigger)
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        var cube = Cross(host, how, moverIsTrigger);

        // This leaves 0.4 s to spare after the 1.2 s crossing, so the exit is surely logged.
        host.Step(1.6f);

        Assert.True(cube.Transform.Position.X >= To.X - 0.01f, "the cube crossed the whole cell");
        // Both objects must log the same sequence, each naming the other.
        foreach (var (log, other) in new[] { (Log(cell), "cube"), (Log(cube), "cell") })
        {
            Assert.Equal($"Enter {other}", log.Entries[0]);
            Assert.Equal($"Exit {other}", log.Entries[^1]);
            var middle = log.Entries.Skip(1).SkipLast(1).ToList();
            Assert.All(middle, e => Assert.Equal($"Stay {other}", e));
            // overlap lasts (1 + 0.5) / 5 = 0.3 s, about 15 steps
            Assert.InRange(middle.Count, 12, 16);
        }
    }

    [Fact]
    public void Stay_fires_every_step_while_a_resting_body_stays_inside()
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        Body(Box(host, "cube", Vector2.Zero, new Vector2(0.5f, 0.5f)));
        // The enter call and the first stays happen here, so the count below starts from a steady
        // state.
        host.Step(0.5f);
        int before = Log(cell).Count("Stay", "cube");

        host.Step(3f); // 150 steps, long past the time a resting body falls asleep

        // 3 s at 0.02 s a step is 150 steps; the margin of 2 allows for how frames and steps line
        // up.
        Assert.InRange(Log(cell).Count("Stay", "cube") - before, 148, 152);
        // A second enter would mean that falling asleep had ended the overlap and waking had begun
        // it anew.
        Assert.Equal(1, Log(cell).Count("Enter", "cube"));
    }

    [Fact]
    public void Two_static_triggers_see_each_other_and_a_solid_on_the_same_object_is_not_reported()
    {
        var host = Host();
        var a = Box(host, "a", Vector2.Zero, trigger: true);
        a.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 2)); // a second, solid shape on the same object
        var b = Box(host, "b", new Vector2(0.5f, 0), trigger: true);

        host.StepFrames(3);

        Assert.Equal(2, Log(b).Count("Enter", "a")); // one for each of a's shapes
        Assert.Equal(2, Log(a).Count("Enter", "b"));
        // The two shapes of a overlap each other, yet a must get no call that names itself.
        Assert.DoesNotContain(Log(a).Entries, e => e.EndsWith(" a", StringComparison.Ordinal));
    }

    public static TheoryData<string> Removals => new()
    {
        "collider disabled", "object deactivated", "parent deactivated", "object destroyed", "collider removed", "scaled to nothing",
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_that_stops_taking_part_exits_once(string how)
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        var parent = new GameObject("parent", host.Scene);
        // The cube hangs under a parent so that one of the cases can deactivate it indirectly.
        var cube = Box(host, "cube", Vector2.Zero, new Vector2(0.5f, 0.5f), parent: parent.Transform);
        host.StepFrames(3);
        Assert.Equal("Enter cube", Log(cell).Entries[0]);

        var collider = cube.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "collider disabled": collider.Enabled = false; break;
            case "object deactivated": cube.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "object destroyed": GameObject.Destroy(cube); break;
            case "collider removed": cube.RemoveComponent(collider); break;
            // At zero scale the collider is still enabled and in the scene but covers no area,
            // which has to count as leaving.
            default: cube.Transform.LocalScale = Vector2.Zero; break;
        }
        // Ten frames leave room for a repeated exit to show up in the count.
        host.StepFrames(10);

        Assert.Equal("Exit cube", Log(cell).Entries[^1]);
        Assert.Equal(1, Log(cell).Count("Exit", "cube"));
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        var cube = Box(host, "cube", Vector2.Zero);
        host.StepFrames(3);
        cube.SetActive(false);
        host.StepFrames(3);
        cube.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(2, Log(cell).Count("Enter", "cube"));
        Assert.Equal(1, Log(cell).Count("Exit", "cube"));
    }

    [Fact]
    public void Calls_of_one_step_come_as_exits_enters_stays_then_contacts_in_creation_order()
    {
        var host = Host();
        var order = new List<string>();
        // All objects write to one list, which makes the order of calls between objects visible;
        // their own logs show only the order within each.
        GameObject Logged(GameObject obj)
        {
            Log(obj).OnEvent = (kind, other) => order.Add($"{obj.Name}:{kind} {other.Name}");
            return obj;
        }
        Logged(Box(host, "cell", Vector2.Zero, trigger: true));
        Logged(Box(host, "stayer", Vector2.Zero, new Vector2(0.2f, 0.2f)));
        var leaver = Logged(Box(host, "leaver", new Vector2(0.3f, 0), new Vector2(0.2f, 0.2f)));
        var comer = Logged(Box(host, "comer", new Vector2(5, 0), new Vector2(0.2f, 0.2f)));
        var wall = Logged(Box(host, "wall", new Vector2(-5, 0)));
        var hitter = Logged(Box(host, "hitter", new Vector2(-7, 0)));
        // Only the hitter gets a body, so its contact with the wall is between a moving object and
        // a static one.
        Body(hitter);
        host.StepFrames(3);

        // The calls from setting up, such as the first enters of the stayer and the leaver, are
        // dropped here.
        order.Clear();
        // The three moves are made between two steps so that one step sees an exit, an enter and a
        // contact together. The hitter lands 0.9 above the wall's centre, so the two unit boxes
        // overlap by 0.1.
        leaver.Transform.Position = new Vector2(5, 5);
        comer.Transform.Position = new Vector2(-0.3f, 0);
        hitter.Transform.Position = wall.Transform.Position + new Vector2(0, 0.9f);
        host.StepUntil(() => order.Count > 0, "the calls of the next step"); // a 1/60 s frame runs one step at most

        // Within each pair the object created first is called first, as with the cell before the
        // leaver and the wall before the hitter.
        Assert.Equal(new[]
        {
            "cell:Exit leaver", "leaver:Exit cell",
            "cell:Enter comer", "comer:Enter cell",
            "cell:Stay stayer", "stayer:Stay cell",
            "wall:Contact hitter", "hitter:Contact wall",
        }, order);
    }

    [Fact]
    public void A_trigger_made_solid_meets_the_resting_body_inside_it_at_the_next_step()
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        // The cube covers x from 0.15 to 0.65 and the cell ends at 0.5, so they overlap from the
        // start.
        var cube = Box(host, "cube", new Vector2(0.4f, 0), new Vector2(0.5f, 0.5f));
        Body(cube);
        host.Step(1f); // long enough for the body to fall asleep where it is
        // Overlapping a trigger gives enter and stay calls but no contact.
        Assert.Equal(0, Log(cube).Count("Contact", "cell"));

        // Nothing moves at this point, so the contact has to come from the change of the flag
        // alone, although the body may be asleep.
        cell.GetComponent<BoxCollider>()!.IsTrigger = false;
        host.StepFrames(2);

        Assert.Equal(1, Log(cube).Count("Contact", "cell"));
        Assert.Equal(1, Log(cell).Count("Contact", "cube"));
    }

    [Fact]
    public void Boxes_that_only_touch_edge_to_edge_do_not_overlap()
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        // This box covers x from 0.5 to 1.5 and so shares only the edge at 0.5 with the cell.
        Box(host, "right", new Vector2(1, 0));
        // Turned by 45 degrees, the unit box reaches about 0.71 from its centre along each axis,
        // so its bounds begin near 0.39, inside the cell's 0.5.
        Box(host, "turned", new Vector2(1.1f, 1.1f)).Transform.Rotation = 45; // its bounds overlap the cell's corner, its shape does not
        // Its near corner lies at 0.6 - 0.125 = 0.475 on both axes, a real overlap of 0.025 that
        // shows small overlaps still count.
        Box(host, "over-corner", new Vector2(0.6f, 0.6f), new Vector2(0.25f, 0.25f));

        host.StepFrames(3);

        Assert.Equal(new[] { "Enter over-corner" }, Log(cell).Entries.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));
    }
}
