/*
 * Checks how a held pointer is split between clicking a button and dragging the content behind it.
 * Pager builds a content image with a DragProbe and a button as its child, so the press lands on
 * the button while the drag handler sits on its parent. The tests then compare the probe's events
 * with the button's click log.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public class UiDragTests
{
    private sealed class DragProbe : Component, IDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 Moved;
        public void OnBeginDrag(Vector2 world) => Events.Add("begin");
        /// <summary>
        /// Deltas are summed so that a test can compare the total with the whole distance moved.
        /// </summary>
        public void OnDrag(Vector2 world, Vector2 delta) { Events.Add("drag"); Moved += delta; }
        public void OnEndDrag(Vector2 world) => Events.Add("end");
    }

    private static (UiFixture ui, DragProbe content, List<string> clicks) Pager()
    {
        var ui = new UiFixture();
        var content = ui.AddImage(ui.Canvas.Transform, "content", Vector2.Zero, new Vector2(600, 400));
        var probe = content.GameObject.AddComponent<DragProbe>();
        var (_, clicks) = ui.AddButton(content.Transform, "piece", Vector2.Zero, new Vector2(200, 100));
        return (ui, probe, clicks);
    }

    [Fact]
    public void A_drag_from_a_button_inside_the_content_goes_to_the_content_and_does_not_click()
    {
        var (ui, content, clicks) = Pager();
        ui.Press(Vector2.Zero);
        ui.Move(new Vector2(-60, 0));
        ui.Move(new Vector2(-120, 0));
        ui.Release(new Vector2(-120, 0));

        Assert.Equal(["begin", "drag", "drag", "end"], content.Events);
        // The moves of -60 each add up to -120 canvas units, so the first one, which starts the
        // drag, is not lost. Deltas arrive in world units, hence the division.
        Assert.Equal(-120f / Canvas.UnitsPerWorldUnit, content.Moved.X, 4);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click_and_no_drag()
    {
        var (ui, content, clicks) = Pager();
        ui.Press(Vector2.Zero);
        // This is a move of 5 units, short enough to remain a click.
        ui.Move(new Vector2(4, 3));
        ui.Release(new Vector2(4, 3));
        Assert.Empty(content.Events);
        Assert.Equal(["piece"], clicks);
    }
}
