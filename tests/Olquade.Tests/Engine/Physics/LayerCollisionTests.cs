/*
 * Checks that the layer matrix decides which colliders meet, for contacts and for triggers, both
 * when set up beforehand and when changed during a run. Most cases start from NumberLayers, which
 * separates layers 10 to 14 from each other, then place a still box and a moving one and count the
 * calls each logs. Changes to a layer or to the matrix are made between steps, and the following
 * steps must notice them, even for bodies already at rest.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Physics;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

public class LayerCollisionTests
{
    /// <summary>A board-like matrix: layer 10 for resting cubes, 11..14 for numbers in hand, each meeting only itself.</summary>
    private static void NumberLayers(HeadlessHost host)
    {
        // Goes through both orders of each pair. Layers outside 10 to 14 keep their default, which
        // the cases with 0 and 31 expect to be meeting.
        for (int a = 10; a <= 14; a++)
            for (int b = 10; b <= 14; b++)
                if (a != b) host.Scene.Physics.SetLayerCollision(a, b, false);
    }

    [Theory]
    [InlineData(11, 11, true)]
    [InlineData(14, 14, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 12, false)]
    [InlineData(13, 11, false)]
    [InlineData(11, 10, false)]
    [InlineData(10, 14, false)]
    [InlineData(0, 14, true)]
    [InlineData(31, 11, true)]
    public void Contact_starts_only_between_layers_the_matrix_lets_meet(int movingLayer, int stillLayer, bool meet)
    {
        var host = Host();
        NumberLayers(host);
        // Read in both orders, because the matrix must be symmetric.
        Assert.Equal(meet, host.Scene.Physics.GetLayerCollision(movingLayer, stillLayer));
        Assert.Equal(meet, host.Scene.Physics.GetLayerCollision(stillLayer, movingLayer));
        var still = Box(host, "still", Vector2.Zero, layer: stillLayer);
        var moving = Box(host, "moving", new Vector2(-2, 0), layer: movingLayer);
        FollowEachStep(Body(moving), () => new Vector2(2, 0));

        host.Step(1f);

        Assert.Equal(meet ? 1 : 0, Log(still).Count("Contact", "moving"));
        Assert.Equal(meet ? 1 : 0, Log(moving).Count("Contact", "still"));
        // One-unit boxes touch at x = -1, so a blocked mover stays near there; one that is let
        // through reaches its target at 2.
        if (meet) Assert.True(moving.Transform.Position.X < -0.95f, "blocked by the box it meets");
        else Assert.Equal(2f, moving.Transform.Position.X, 3);
    }

    /// <summary>
    /// The switch in the test matches the first two strings; "matrix" is handled by its default
    /// case.
    /// </summary>
    public static TheoryData<string> LayerChanges => new() { "still object's layer", "moving object's layer", "matrix" };

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void A_change_at_run_time_starts_a_contact_with_an_overlapping_resting_body(string change)
    {
        var host = Host();
        NumberLayers(host);
        var still = Box(host, "still", Vector2.Zero, layer: 12);
        // Half a unit from the still box, so the two overlap from the start but their layers keep
        // them apart.
        var moving = Box(host, "moving", new Vector2(0.5f, 0), layer: 11);
        Body(moving);
        host.Step(1.5f); // long enough for the resting body to fall asleep
        Assert.Empty(Log(still).Entries);

        switch (change)
        {
            case "still object's layer": still.Layer = 11; break;
            // Both boxes are then on 12, and a layer still meets itself.
            case "moving object's layer": moving.Layer = 12; break;
            default: host.Scene.Physics.SetLayerCollision(11, 12, true); break;
        }
        host.StepFrames(3);

        // Each side must hear of the contact exactly once, although neither box moved.
        Assert.Equal(new[] { "Contact moving" }, Log(still).Entries);
        Assert.Equal(new[] { "Contact still" }, Log(moving).Entries);
    }

    [Fact]
    public void Layers_apart_again_and_back_together_start_a_new_contact()
    {
        var host = Host();
        NumberLayers(host);
        var still = Box(host, "still", Vector2.Zero, layer: 11);
        var moving = Box(host, "moving", new Vector2(-2, 0), layer: 11);
        // The target is the still box's own centre, so the mover keeps pressing against it and
        // slides in as soon as the layers part.
        FollowEachStep(Body(moving), () => new Vector2(0, 0));
        host.Step(0.5f);
        Assert.Equal(1, Log(still).Count("Contact", "moving"));

        still.Layer = 12; // the mover now passes into the box
        host.Step(0.3f);
        // Past -0.5 the boxes overlap by more than half a unit, so restoring the layer starts the
        // new contact from an overlap, not from an approach.
        Assert.True(moving.Transform.Position.X > -0.5f);
        still.Layer = 11;
        host.StepFrames(3);

        Assert.Equal(2, Log(still).Count("Contact", "moving"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Triggers_follow_the_matrix_too(bool meet)
    {
        var host = Host();
        host.Scene.Physics.SetLayerCollision(3, 4, meet);
        var cell = Box(host, "cell", Vector2.Zero, trigger: true, layer: 3);
        // Placed right on the cell, so the matrix alone decides whether an Enter is logged.
        Box(host, "cube", Vector2.Zero, layer: 4);

        host.StepFrames(3);

        Assert.Equal(meet, Log(cell).Count("Enter", "cube") == 1);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var host = Host();
        // 32 and -1 are the first values beyond each end of the range, tried on the setter's first
        // argument and the getter's second.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scene.Physics.SetLayerCollision(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scene.Physics.GetLayerCollision(0, -1));
    }
}
