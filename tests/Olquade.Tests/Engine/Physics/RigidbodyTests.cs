/*
 * Checks how rigid bodies move and collide when they are driven by MovePosition, by a velocity, by
 * gravity or by writing the transform directly. Each test builds a host without gravity through
 * the shared kit, adds boxes and bodies, advances simulated time, then reads positions, velocities
 * or the contact entries logged by each box. Drivers attached to an object repeat a move on every
 * physics step or frame while the host runs. Expected values follow from unit-sized boxes and a
 * physics step of 0.02 s.
 */
using System.Numerics;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 10f)]    // a wall, target beyond it
    [InlineData(0.05f, 40f)] // a thin air wall, target so far that one step would jump it without continuous collision
    public void A_body_moved_toward_a_point_is_stopped_by_a_static_wall(float thickness, float targetX)
    {
        var host = Host();
        var wall = Box(host, "wall", new Vector2(3, 0), new Vector2(thickness, 4));
        var mover = Box(host, "mover", Vector2.Zero);
        FollowEachStep(Body(mover), () => new Vector2(targetX, 0));

        host.Step(1f);

        // Where the mover's centre is when its right side meets the wall: half the wall and half
        // the mover are taken off the wall's centre. A thickness of 1 gives 3 - 0.5 - 0.5 = 2, and
        // 0.05 gives 2.475. The range below allows a small gap but no penetration.
        float face = 3 - thickness / 2 - 0.5f;
        Assert.InRange(mover.Transform.Position.X, face - 0.05f, face);
        Assert.Equal(0f, mover.Transform.Position.Y, 3);
        // The driver keeps pushing for the whole second, so a count of one also shows that
        // continued pressing does not start new contacts.
        Assert.Equal(1, Log(wall).Count("Contact", "mover"));
    }

    [Fact]
    public void A_moved_body_reaches_its_point_and_stays_once_the_moves_end()
    {
        var host = Host();
        var mover = Box(host, "mover", Vector2.Zero);
        var driver = FollowEachStep(Body(mover), () => new Vector2(1.5f, -1f));
        host.Step(0.3f);
        Assert.Equal(1.5f, mover.Transform.Position.X, 3);
        Assert.Equal(-1f, mover.Transform.Position.Y, 3);

        // The driver stays attached but invokes nothing from here on, so any later drift would
        // come from velocity left over by the earlier moves.
        driver.EachStep = null;
        host.Step(0.5f);

        Assert.Equal(new Vector2(1.5f, -1f), mover.Transform.Position);
        Assert.Equal(Vector2.Zero, mover.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void One_move_takes_one_step_and_leaves_no_velocity_behind()
    {
        var host = Host();
        var mover = Box(host, "mover", Vector2.Zero);
        var rb = Body(mover);
        // Lets the new body settle into the world before the single move is requested.
        host.StepFrames(2);

        rb.MovePosition(new Vector2(0.5f, 0.25f));
        // Ten frames cover several physics steps after the one that carries out the move; leftover
        // velocity would take the body past its point.
        host.StepFrames(10);

        Assert.Equal(0.5f, mover.Transform.Position.X, 4);
        Assert.Equal(0.25f, mover.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0.15f)] // close enough that Aether already keeps a (not yet touching) contact for the pair
    [InlineData(0.6f)]
    public void A_cube_moved_by_its_transform_into_a_resting_body_starts_a_contact(float gap)
    {
        var host = Host();
        var resting = Box(host, "resting", new Vector2(0, 1 + gap));
        Body(resting);
        var board = Box(host, "board", Vector2.Zero);
        host.Step(1.5f); // the resting body falls asleep
        Assert.Empty(Log(board).Entries);

        var rise = board.AddComponent<Driver>();
        // Climbs 0.05 a frame up to gap + 0.1, which is 0.1 deeper than touching. For a gap of 0.6
        // the cap is 0.7, reached in 14 frames, well inside the half second that follows. The cap
        // keeps the board from pushing on without end.
        rise.EachFrame = () => board.Transform.Position = new Vector2(0, MathF.Min(gap + 0.1f, board.Transform.Position.Y + 0.05f));
        host.Step(0.5f);

        Assert.Equal(new[] { "Contact resting" }, Log(board).Entries);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body()
    {
        var host = Host();
        var mover = Box(host, "mover", Vector2.Zero);
        var rb = Body(mover);
        rb.Velocity = new Vector2(1, 0);
        host.Step(0.5f);

        mover.Transform.Position = new Vector2(-4, 2);
        // The velocity of 1 set earlier survives the teleport: 5 steps * 0.02 s * 1 = 0.1, so x
        // goes from -4 to -3.9.
        host.StepFrames(6); // five steps at one unit a second

        Assert.Equal(-3.9f, mover.Transform.Position.X, 2);
        Assert.Equal(2f, mover.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_set_mass_holds_after_colliders_join_the_body()
    {
        // A heavy body hitting a light one at rest carries it along almost at full speed; had the mass been
        // recomputed from the colliders' area (2 here), the pair would go on at two thirds of it.
        var host = Host();
        var heavy = Box(host, "heavy", new Vector2(-2, 0));
        var rb = Body(heavy, mass: 100);
        rb.Velocity = new Vector2(5, 0);
        host.StepFrames(1);
        // Joins after the body exists and its mass is set, which is the moment a recomputed mass
        // would replace the 100.
        Box(host, "heavy-part", new Vector2(-2, 1), parent: heavy.Transform);
        var light = Box(host, "light", Vector2.Zero);
        Body(light, mass: 1);

        host.Step(1f);

        // Sharing momentum with mass 100 leaves 5 * 100 / 101 = 4.95; with a mass of 2 it would be
        // 5 * 2 / 3 = 3.33, so 4.8 separates the two.
        Assert.True(rb.Velocity.X > 4.8f, $"heavy body slowed to {rb.Velocity.X}");
        Assert.Equal(1, Log(light).Count("Contact", "heavy"));
    }

    [Theory]
    [InlineData(1f, 0f, -9.81f, true)]
    [InlineData(0f, 0f, -9.81f, false)]
    [InlineData(2f, 3f, 0f, true)]
    public void Gravity_scales_per_body(float scale, float gx, float gy, bool moves)
    {
        var host = Host();
        host.Scene.Physics.Gravity = new Vector2(gx, gy);
        var obj = new GameObject("falling", host.Scene);
        // Adds the component directly because the kit's Body helper sets GravityScale to zero.
        // There is no collider either, so nothing can stop the fall.
        var rb = obj.AddComponent<Rigidbody>(r => r.GravityScale = scale);

        host.Step(1f);

        // After one second from rest the velocity equals the scaled acceleration, for example (3,
        // 0) * 2 = (6, 0).
        var expected = new Vector2(gx, gy) * scale;
        Assert.Equal(moves, obj.Transform.Position != Vector2.Zero);
        Assert.Equal(expected.X, rb.Velocity.X, 1);
        Assert.Equal(expected.Y, rb.Velocity.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_moves_but_is_not_stopped_by_a_static_wall()
    {
        var host = Host();
        Box(host, "wall", new Vector2(2, 0));
        var mover = Box(host, "mover", Vector2.Zero);
        FollowEachStep(Body(mover, RigidbodyType.Kinematic), () => new Vector2(4, 0));

        host.Step(0.5f);

        // The target lies beyond the wall at x = 2, so reaching 4 means the body went through it.
        Assert.Equal(4f, mover.Transform.Position.X, 3);
    }
}
