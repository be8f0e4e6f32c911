/*
 * Checks that a rigidbody moves the colliders of its child objects as one shape, and what happens
 * as children join, the body is removed or the object is copied. The tests place boxes, parent
 * them, add a body and let it follow a target, then compare positions, logged calls and point
 * queries. They differ mainly in the order of parenting and adding the body, because both orders
 * must give the same compound.
 */
using System.Numerics;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

/// <summary>A held group: cubes made children of the finger cube, which then gets a rigidbody.</summary>
public class CompoundBodyTests
{
    [Fact]
    public void Children_colliders_move_with_the_parent_body_and_stop_it_at_a_wall()
    {
        var host = Host();
        var wall = Box(host, "wall", new Vector2(4, 0), new Vector2(1, 4));
        var finger = Box(host, "finger", Vector2.Zero);
        var member = Box(host, "member", new Vector2(1, 0));
        // The boxes live as separate colliders for two frames first, so joining them has to move
        // existing shapes over to the body.
        host.StepFrames(2);
        member.Transform.SetParent(finger.Transform);
        FollowEachStep(Body(finger), () => new Vector2(10, 0));

        host.Step(1f);

        // the member's right face (parent + 1.5) rests against the wall's left face (3.5)
        Assert.InRange(finger.Transform.Position.X, 1.95f, 2f);
        Assert.Equal(finger.Transform.Position + new Vector2(1, 0), member.Transform.Position);
        Assert.Same(finger.GetComponent<Rigidbody>(), member.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(new[] { "Contact wall" }, Log(member).Entries);
        Assert.Empty(Log(finger).Entries); // calls go to the touching collider's object only
    }

    [Fact]
    public void A_cube_joining_the_group_after_the_body_exists_moves_with_it()
    {
        var host = Host();
        var finger = Box(host, "finger", Vector2.Zero);
        // Here the body comes first and the child joins it later, the reverse of the test above.
        var rb = Body(finger);
        var late = Box(host, "late", new Vector2(0, 1));
        host.StepFrames(2);
        late.Transform.SetParent(finger.Transform);
        Box(host, "wall", new Vector2(0, 3), new Vector2(4, 1));
        FollowEachStep(rb, () => new Vector2(0, 10));

        host.Step(1f);

        // The finger's own top would meet the wall only at y = 2, so a stop near 1 proves that the
        // late cube became part of the body.
        Assert.InRange(finger.Transform.Position.Y, 0.95f, 1f); // late's top (y + 1.5) against the wall (2.5)
        Assert.Equal(1, Log(late).Count("Contact", "wall"));
    }

    [Fact]
    public void Without_the_body_the_colliders_follow_their_transforms_again()
    {
        var host = Host();
        var cell = Box(host, "cell", new Vector2(-5, 1), trigger: true);
        var finger = Box(host, "finger", Vector2.Zero);
        var member = Box(host, "member", new Vector2(0, 1), parent: finger.Transform);
        var rb = Body(finger);
        FollowEachStep(rb, () => new Vector2(1, 0));
        host.Step(0.5f);
        Assert.Equal(new Vector2(1, 1), member.Transform.Position);

        finger.RemoveComponent(rb);
        // put down: the group moves as a position tween would, straight through the cell
        var tween = finger.AddComponent<Driver>();
        // Moves the transform directly, 0.1 each frame. The member overlaps the one-unit cell from
        // x = -4 to -6, about 20 frames, so the passage cannot be jumped over.
        tween.EachFrame = () => finger.Transform.Position -= new Vector2(0.1f, 0);
        host.StepFrames(90); // from x = 1 to x = -8
        // Stops the movement, then leaves two frames for the physics to catch up with the last
        // position.
        tween.EachFrame = null;
        host.StepFrames(2);

        Assert.Null(member.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, Log(cell).Count("Enter", "member"));
        Assert.Equal(1, Log(cell).Count("Exit", "member"));
        var under = host.Scene.Physics.OverlapPointAll(member.Transform.Position);
        // The query finds the member at its new place, so its collider follows the transform now
        // that no body carries it.
        Assert.Equal(new[] { "member" }, under.Select(c => c.Name));
    }

    [Fact]
    public void A_copied_cube_gets_its_own_body_and_shapes()
    {
        var host = Host();
        var template = Box(host, "cube", Vector2.Zero);
        var rb = Body(template);
        // Lets the template settle into the physics first, so the copy is taken from an object
        // already in use.
        host.StepFrames(2);

        var copy = GameObject.Instantiate(template);
        copy.Transform.Position = new Vector2(3, 0);
        FollowEachStep(copy.GetComponent<Rigidbody>()!, () => new Vector2(3, 2));
        host.Step(0.5f);

        // Only the copy is driven, so a template that moved would mean the two share a body.
        Assert.Equal(Vector2.Zero, template.Transform.Position);
        Assert.Equal(new Vector2(3, 2), copy.Transform.Position);
        Assert.NotSame(rb, copy.GetComponent<Rigidbody>());
        // Both objects are named "cube"; one hit at each place shows that each has a single shape
        // of its own.
        Assert.Equal(new[] { "cube" }, host.Scene.Physics.OverlapPointAll(new Vector2(3, 2)).Select(c => c.Name));
        Assert.Equal(new[] { "cube" }, host.Scene.Physics.OverlapPointAll(Vector2.Zero).Select(c => c.Name));
    }
}
