/*
 * Pins down small rules of images, labels and fade groups: clamped values, default press handling
 * and how nested alphas combine. The first two tests use bare components, while the fade test
 * builds a tree with UiFixture because GroupAlpha depends on the groups of ancestors.
 */
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public class ImageTests
{
    /// <summary>
    /// NaN has its own case because comparisons with it are false, so it can slip through a plain
    /// range check.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.01f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_between_zero_and_one(float value, float expected)
    {
        var image = new Image { FillAmount = value };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Images_take_presses_by_default_and_labels_do_not()
    {
        Assert.True(new Image().RaycastTarget);
        Assert.False(new Label().RaycastTarget);
    }

    [Fact]
    public void Fade_groups_multiply_down_the_tree()
    {
        var ui = new UiFixture();
        var outer = ui.AddImage(ui.Canvas.Transform, "outer", default, new(10, 10));
        outer.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var inner = ui.AddImage(outer.Transform, "inner", default, new(10, 10));
        var group = inner.GameObject.AddComponent<FadeGroup>();
        group.Alpha = 0.5f;
        // Outer 0.5 times inner 0.5 gives 0.25.
        Assert.Equal(0.25f, inner.GroupAlpha);
        group.Enabled = false;
        // A disabled group counts as 1, which leaves the outer 0.5.
        Assert.Equal(0.5f, inner.GroupAlpha);
        group.Alpha = 3f;
        Assert.Equal(1f, group.Alpha);
    }
}
