/*
 * Checks point queries against box colliders, both through the scene's physics (OverlapPointAll,
 * OverlapPoint) and on a single collider. Each scene test builds a gravity-free host with the
 * shared kit, places boxes around one fixed point and compares the names that come back. Names are
 * sorted before comparison with the expected list, so the tests fix which colliders are found but
 * leave the engine's own order open.
 */
using System.Numerics;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;
using Xunit;
using static Olquade.Tests.Engine.Physics.PhysicsKit;

namespace Olquade.Tests.Engine.Physics;

public class OverlapPointTests
{
    /// <summary>
    /// Off centre, yet inside a unit box at the origin, whose edges lie 0.5 from its centre.
    /// </summary>
    private static readonly Vector2 Point = new(0.3f, 0.2f);

    [Fact]
    public void Every_collider_under_the_point_is_returned_and_nothing_else()
    {
        var host = Host();
        Box(host, "cell", Vector2.Zero, new Vector2(1.2f, 1.2f), trigger: true);
        Box(host, "cube", Vector2.Zero, layer: 10);
        var held = Box(host, "held", new Vector2(-2, 0));
        Box(host, "held-member", new Vector2(-2, 0), parent: held.Transform);
        Body(held);
        var scaled = Box(host, "scaled", new Vector2(2, 0));
        // The scale is what brings this box over the point: unscaled it spans x 1.5 to 2.5, scaled
        // by 4 it spans 0 to 4 and so covers 0.3.
        scaled.Transform.LocalScale = new Vector2(4, 1);
        Box(host, "turned", new Vector2(1.2f, 1.1f)).Transform.Rotation = 45; // bounds cover the point, the shape does not
        Box(host, "far", new Vector2(5, 5));
        Box(host, "inactive", Vector2.Zero).SetActive(false);
        Box(host, "disabled", Vector2.Zero).GetComponent<BoxCollider>()!.Enabled = false;
        host.StepFrames(2);
        held.Transform.Position = new Vector2(0, 0); // teleports the body; the query sees it at once

        var names = host.Scene.Physics.OverlapPointAll(Point).Select(c => c.Name).ToList();

        Assert.Equal(new[] { "cell", "cube", "held", "held-member", "scaled" }, names.Order());
        // The unsorted list is compared here, so repeating the query must give the same order, and
        // the single-result query must agree with its first entry.
        Assert.Equal(names, host.Scene.Physics.OverlapPointAll(Point).Select(c => c.Name));
        Assert.Equal(names[0], host.Scene.Physics.OverlapPoint(Point)!.Name);
        Assert.Null(host.Scene.Physics.OverlapPoint(new Vector2(9, 9)));
    }

    [Theory]
    [InlineData(1 << 10, new[] { "cube" })]
    [InlineData((1 << 10) | (1 << 3), new[] { "cell", "cube" })]
    [InlineData(1 << 4, new string[0])]
    public void The_layer_mask_picks_layers(int mask, string[] expected)
    {
        var host = Host();
        Box(host, "cell", Vector2.Zero, trigger: true, layer: 3);
        Box(host, "cube", Vector2.Zero, layer: 10);

        var names = host.Scene.Physics.OverlapPointAll(Point, mask).Select(c => c.Name).Order();

        Assert.Equal(expected, names);
    }

    [Fact]
    public void A_collider_answers_for_its_own_shape_and_bounds()
    {
        var host = Host();
        var obj = new GameObject("cube", host.Scene);
        obj.Transform.Position = new Vector2(1, 1);
        obj.Transform.LocalScale = new Vector2(2, 1);
        // Scale applies to the offset as well as the size: the centre is at x = 1 + 0.5 * 2 = 2
        // and the width is 1 * 2, giving x 1 to 3 and y 0 to 2.
        var box = obj.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 2); c.Offset = new Vector2(0.5f, 0); });

        Assert.Equal(new Bounds(new Vector2(1, 0), new Vector2(3, 2)), box.Bounds);
        Assert.True(box.OverlapPoint(new Vector2(2.9f, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 1)));
    }
}
