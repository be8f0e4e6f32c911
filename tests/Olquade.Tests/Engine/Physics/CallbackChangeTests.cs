/*
 * Checks that game code may change the physics world from inside a trigger or contact call. Each
 * test places boxes, drives a body toward a target on every step and hooks OnEvent on an object's
 * log, so the change happens in the middle of a step. The host then runs on past that moment,
 * which makes later steps work on the changed world. The first test tries many single changes for
 * both kinds of call; the other two check the exact calls and the end state of larger cases.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

/// <summary>Whatever a trigger or contact call changes is safe and takes effect at the next step.</summary>
public class CallbackChangeTests
{
    /// <summary>
    /// Pairs each of the 12 changes with both kinds of call, 24 cases in all. The strings must
    /// match the cases in Apply.
    /// </summary>
    public static TheoryData<string, string> Changes()
    {
        var data = new TheoryData<string, string>();
        string[] changes =
        {
            "destroy the other", "deactivate self", "disable own collider", "remove own rigidbody",
            "add a rigidbody to the other", "remove the other's collider", "change own layer", "change the matrix",
            "create a collider here", "teleport self", "query the point", "move toward a point",
        };
        foreach (var change in changes)
        {
            data.Add(change, "Enter");
            data.Add(change, "Contact");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_inside_a_call_is_safe(string change, string during)
    {
        var host = Host();
        // On its way from x = -2 the mover first enters the trigger at 0, then runs into the wall
        // at 2, so a single run can raise either kind of call. The target at 5 lies behind the
        // wall to keep it pressing.
        Box(host, "cell", Vector2.Zero, trigger: true);
        Box(host, "wall", new Vector2(2, 0));
        var mover = Box(host, "mover", new Vector2(-2, 0));
        var rb = Body(mover);
        FollowEachStep(rb, () => new Vector2(5, 0));
        bool applied = false;
        Log(mover).OnEvent = (kind, other) =>
        {
            if (kind != during || applied) return;
            // Set before Apply, so a call raised by the change itself cannot apply it a second
            // time.
            applied = true;
            Apply(host, change, mover, rb, other);
        };

        host.Step(1.5f);

        // Guards against an empty pass: without it, a run in which the awaited call never came
        // would also succeed.
        Assert.True(applied);
    }

    /// <summary>
    /// Makes the change named by the string, seen from the mover: self and rb are its own, other is
    /// the collider it met.
    /// </summary>
    private static void Apply(HeadlessHost host, string change, GameObject self, Rigidbody rb, Collider other)
    {
        switch (change)
        {
            case "destroy the other": GameObject.Destroy(other.GameObject); break;
            case "deactivate self": self.SetActive(false); break;
            case "disable own collider": self.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "remove own rigidbody": self.RemoveComponent(rb); break;
            case "add a rigidbody to the other": Body(other.GameObject); break;
            case "remove the other's collider": other.GameObject.RemoveComponent(other); break;
            case "change own layer": self.Layer = 7; break;
            case "change the matrix": host.Scene.Physics.SetLayerCollision(0, 0, false); break;
            case "create a collider here": Box(host, "new", self.Transform.Position); break;
            case "teleport self": self.Transform.Position = new Vector2(-2, 3); break;
            case "query the point": Assert.NotEmpty(host.Scene.Physics.OverlapPointAll(self.Transform.Position)); break;
            // Stands for "move toward a point", but any unknown string lands here too, so a new
            // change needs its own case.
            default: rb.MovePosition(new Vector2(-3, 0)); break;
        }
    }

    [Fact]
    public void A_cube_destroyed_inside_its_enter_call_is_told_to_the_cell_as_an_exit_once()
    {
        var host = Host();
        var cell = Box(host, "cell", Vector2.Zero, trigger: true);
        var cube = Box(host, "cube", new Vector2(-2, 0));
        FollowEachStep(Body(cube), () => new Vector2(2, 0));
        Log(cube).OnEvent = (kind, _) => { if (kind == "Enter") GameObject.Destroy(cube); };

        host.Step(1f);

        // The whole list is compared, so a missing exit and a repeated one both fail.
        Assert.Equal(new[] { "Enter cube", "Exit cube" }, Log(cell).Entries);
    }

    [Fact]
    public void A_merge_inside_a_contact_start_snaps_the_held_group_and_ends_its_body()
    {
        // The held group meets a board cube of its number layer; inside the call the group loses its body, is
        // put down on the board cube's place, goes back to the resting layer and the touching cube is destroyed.
        var host = Host();
        host.Scene.Physics.SetLayerCollision(10, 11, false);
        var board = Box(host, "board", new Vector2(0, 2), layer: 11);
        var finger = Box(host, "finger", Vector2.Zero, layer: 11);
        // At x = 1.5 the member spans 1 to 2 and passes beside the board cube, which ends at 0.5.
        // Only the finger can touch it, so other is the finger's collider.
        var member = Box(host, "member", new Vector2(1.5f, 0), layer: 11, parent: finger.Transform);
        var rb = Body(finger);
        FollowEachStep(rb, () => new Vector2(0, 5));
        Log(board).OnEvent = (kind, other) =>
        {
            if (kind != "Contact") return;
            // The order matters: the finger is moved while the member is still its child, which
            // carries the member to (1.5, 2). Detaching it then keeps that place and spares it
            // when the finger is destroyed.
            finger.RemoveComponent(rb);
            finger.Transform.Position = board.Transform.Position;
            finger.Layer = member.Layer = board.Layer = 10;
            member.Transform.SetParent(null); // back on the board before the held cube goes
            GameObject.Destroy(other.GameObject);
        };

        host.Step(1f);

        // Board and finger end up in the same place on the same layer, yet no second contact may
        // be reported.
        Assert.Equal(new[] { "Contact finger" }, Log(board).Entries);
        Assert.True(finger.IsDestroyed);
        Assert.Equal(new[] { "board" }, host.Scene.Physics.OverlapPointAll(new Vector2(0, 2)).Select(c => c.Name));
        // The member is found at the place it was carried to, so its collider followed the snap
        // and outlived the body.
        Assert.Equal(new[] { "member" }, host.Scene.Physics.OverlapPointAll(new Vector2(1.5f, 2)).Select(c => c.Name));
    }
}
