/*
 * Pins the drawing order of sprites: the layer decides first, then the order number, then the
 * position in the tree. It also checks how layer names turn into indexes.
 */
using Olquade.Engine.Rendering;
using Xunit;

namespace Olquade.Tests.Engine.Rendering;

public class RenderSortKeyTests
{
    [Fact]
    public void Keys_sort_by_layer_then_order_then_tree_position()
    {
        var keys = new[]
        {
            RenderSortKey.For("select", -5, 0),
            RenderSortKey.For("cube", 3, 1),
            RenderSortKey.For("cube", 3, 0),
            RenderSortKey.For("Default", 100, 2),
            RenderSortKey.For("cube", -1, 9),
        };
        var sorted = keys.OrderBy(k => k).ToArray();
        // The Default key comes first despite its order of 100, and select comes last despite -5.
        // Within cube, -1 precedes 3, and the two keys with order 3 are settled by tree position.
        Assert.Equal(new[] { keys[3], keys[4], keys[2], keys[1], keys[0] }, sorted);
    }

    [Fact]
    public void Unknown_layers_draw_on_default_and_registered_layers_above_the_rest()
    {
        Assert.Equal(SortingLayers.IndexOf("Default"), SortingLayers.IndexOf("no-such-layer"));
        Assert.True(SortingLayers.IndexOf("select") > SortingLayers.IndexOf("cube"));
        // Registering the name twice must still leave it at the last index of the list.
        SortingLayers.Register("overlay-test");
        SortingLayers.Register("overlay-test");
        Assert.Equal(SortingLayers.All.Count - 1, SortingLayers.IndexOf("overlay-test"));
    }
}
