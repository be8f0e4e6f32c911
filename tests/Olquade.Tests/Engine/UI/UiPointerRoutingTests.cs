/*
 * Checks which object receives a pointer press, when that becomes a click and when the game world
 * behind the UI sees it. The tests place overlapping buttons and images with UiFixture, tap or
 * press at canvas points, and read a click log shared by the buttons involved. Where the world
 * matters, a BoardProbe counts the downs and ups left for it after the UI has taken its share. The
 * last test measures memory allocated by the routing itself.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public class UiPointerRoutingTests
{
    private static readonly Vector2 Centre = Vector2.Zero;
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>Stands for the board: records what the world sees of the pointer each frame.</summary>
    private sealed class BoardProbe : Component
    {
        public int Downs, Ups;
        /// <summary>
        /// The counts come from the scene's input as a component reads it in its update, so a press
        /// taken by the UI does not appear in them.
        /// </summary>
        protected internal override void Update()
        {
            if (Scene.Input.GetPointerDown()) Downs++;
            if (Scene.Input.GetPointerUp()) Ups++;
        }
    }

    [Fact]
    public void Top_most_button_takes_the_press_later_siblings_and_higher_canvases_first()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddButton(ui.Canvas.Transform, "below", Centre, Size, log);
        ui.AddButton(ui.Canvas.Transform, "above", Centre, Size, log);
        ui.Tap(Centre);
        // Both buttons fill the same rect, so the order of siblings alone decides, and the later
        // one covers the earlier.
        Assert.Equal(["above"], log);

        // A canvas created earlier but with a higher sort order is on top of the first one.
        var overlay = Canvas.Create(ui.Scene, "Overlay", sortOrder: 5);
        // At index 0 the overlay comes before the first canvas in scene order, so only its sort
        // order can bring it to the front.
        overlay.GameObject.Transform.SetSiblingIndex(0);
        ui.AddButton(overlay.Transform, "overlay", Centre, Size, log);
        ui.Tap(Centre);
        Assert.Equal(["above", "overlay"], log);
    }

    /// <summary>
    /// A zero scale has no inverse for mapping a point back into the button's rect, which could
    /// make a hit test match anywhere. One flat axis is enough to cause this, so each is tried
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_button_shrunk_to_nothing_takes_no_press_anywhere(float scaleX, float scaleY)
    {
        var ui = new UiFixture();
        var board = new GameObject("Board", ui.Scene).AddComponent<BoardProbe>();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "shrunk", Centre, Size);
        button.Transform.LocalScale = new Vector2(scaleX, scaleY);
        // One tap is far from the button and the other on its centre. Both must pass through to
        // the board, which makes the two downs expected below.
        ui.Tap(new Vector2(300, -400));
        ui.Tap(Centre);
        Assert.Empty(log);
        Assert.Equal(2, board.Downs);
    }

    [Fact]
    public void A_child_graphic_presses_its_parent_button()
    {
        var ui = new UiFixture();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "parent", Centre, Size);
        // The button ends at x = 100 and the icon spans 130 to 170, so the tap can hit only the
        // child.
        var icon = ui.AddImage(button.Transform, "icon", new Vector2(150, 0), new Vector2(40, 40));
        ui.Tap(new Vector2(150, 0)); // outside the button's own rect, on its child
        Assert.Equal(["parent"], log);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_press_on_the_ui_is_hidden_from_the_board_and_other_presses_reach_it()
    {
        var ui = new UiFixture();
        var board = new GameObject("Board", ui.Scene).AddComponent<BoardProbe>();
        ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);

        ui.Tap(Centre);
        // The release is hidden along with the press; otherwise the board would see an up without
        // a down.
        Assert.Equal((0, 0), (board.Downs, board.Ups));

        ui.Tap(new Vector2(0, 400));
        Assert.Equal((1, 1), (board.Downs, board.Ups));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_play_as_a_whole_click()
    {
        var ui = new UiFixture();
        var board = new GameObject("Board", ui.Scene).AddComponent<BoardProbe>();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);

        // Down and up both reach the host before a frame runs, so the UI has to spread them over
        // two frames to play them.
        ui.Host.PointerTap(UiFixture.World(Centre));
        ui.Host.StepFrames(1);
        Assert.True(button.IsPressed); // the press plays on the first frame...
        Assert.Empty(log);
        ui.Host.StepFrames(1);
        Assert.Equal(["b"], log); // ...and the release on the next
        Assert.False(button.IsPressed);

        ui.Host.PointerTap(UiFixture.World(new Vector2(0, 400)));
        // Two frames play the press and the release, and the third would reveal a repeated one.
        ui.Host.StepFrames(3);
        Assert.Equal((1, 1), (board.Downs, board.Ups));
        Assert.Equal(["b"], log);

        // The release of a press the frames did see is only a release, not a second press.
        ui.Host.PointerDown(UiFixture.World(new Vector2(0, 400)));
        ui.Host.StepFrames(1);
        ui.Host.PointerTap(UiFixture.World(new Vector2(0, 400)));
        ui.Host.StepFrames(3);
        // Added to the earlier (1, 1) are one down from PointerDown and one up from the tap.
        Assert.Equal((2, 2), (board.Downs, board.Ups));
    }

    [Fact]
    public void Click_fires_only_on_release_over_the_pressed_button()
    {
        var ui = new UiFixture();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);
        var outside = new Vector2(0, 400);

        ui.Press(Centre);
        Assert.True(button.IsPressed);
        Assert.Empty(log); // nothing on the press itself
        ui.Move(outside);
        ui.Release(outside);
        Assert.Empty(log);
        Assert.False(button.IsPressed);

        // The reverse case: the pointer goes down on empty space and is only let go over the
        // button.
        ui.Press(outside);
        ui.Move(Centre);
        ui.Release(Centre);
        Assert.Empty(log); // the press did not start on it

        ui.Press(Centre);
        // The point is still inside the button, which reaches 100 across and 50 up from its
        // centre. With no drag handler around, a move of about 51 units does not cancel the click.
        ui.Move(new Vector2(50, 10));
        ui.Release(new Vector2(50, 10));
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.AddButton(ui.Canvas.Transform, "left", new Vector2(-200, 0), Size, log);
        ui.AddButton(ui.Canvas.Transform, "right", new Vector2(200, 0), Size, log);
        // The two rects span -300 to -100 and 100 to 300, so press and release hit different
        // buttons.
        ui.Press(new Vector2(-200, 0));
        ui.Release(new Vector2(200, 0));
        Assert.Empty(log);
    }

    /// <summary>
    /// Ways to take the covering window out of the pointer's path: by its object, by a fade group
    /// on it, or by its image alone.
    /// </summary>
    public enum Cover { InactiveWindow, TransparentGroup, NonBlockingGroup, DisabledImage, NonTargetImage }

    [Theory]
    [InlineData(Cover.InactiveWindow)]
    [InlineData(Cover.TransparentGroup)]
    [InlineData(Cover.NonBlockingGroup)]
    [InlineData(Cover.DisabledImage)]
    [InlineData(Cover.NonTargetImage)]
    public void A_window_that_is_hidden_or_faded_out_lets_the_press_through(Cover cover)
    {
        var ui = new UiFixture();
        var (_, log) = ui.AddButton(ui.Canvas.Transform, "below", Centre, Size);
        // As a later sibling that covers the centre, this window would take the tap if its case
        // failed to switch it off.
        var window = ui.AddImage(ui.Canvas.Transform, "window", Centre, new Vector2(720, 1280));
        // Sharing the log with the button below makes a click that wrongly lands in the window
        // show up in the final comparison.
        ui.AddButton(window.Transform, "windowButton", Centre, Size, log);
        switch (cover)
        {
            case Cover.InactiveWindow: window.GameObject.SetActive(false); break;
            // A fade group also covers the objects under it, so the window's button needs no
            // switching off in this case or the next.
            case Cover.TransparentGroup: window.GameObject.AddComponent<FadeGroup>().Alpha = 0; break;
            case Cover.NonBlockingGroup: window.GameObject.AddComponent<FadeGroup>().BlocksRaycasts = false; break;
            case Cover.DisabledImage:
            case Cover.NonTargetImage:
                // Only the backdrop stops taking presses; its button must also be out of the way.
                window.Transform.Find("windowButton")!.GameObject.SetActive(false);
                if (cover == Cover.DisabledImage) window.Enabled = false; else window.RaycastTarget = false;
                break;
        }
        ui.Tap(Centre);
        Assert.Equal(["below"], log);
    }

    [Fact]
    public void A_full_screen_blocking_image_stops_clicks_and_board_presses()
    {
        var ui = new UiFixture();
        var board = new GameObject("Board", ui.Scene).AddComponent<BoardProbe>();
        var (_, log) = ui.AddButton(ui.Canvas.Transform, "below", Centre, Size);
        var blocker = ui.AddImage(ui.Canvas.Transform, "blocker", Centre, new Vector2(720, 1280));
        // Only the image's own colour is transparent here. That differs from a fade group with
        // alpha 0, which lets presses through.
        blocker.Color = blocker.Color with { A = 0 }; // invisible, still blocking

        ui.Tap(Centre);
        // The second tap has no button beneath it, so without the blocker it would reach the
        // board.
        ui.Tap(new Vector2(0, 500));
        Assert.Empty(log);
        Assert.Equal(0, board.Downs);
    }

    [Fact]
    public void A_group_that_is_not_interactable_swallows_presses_without_clicking()
    {
        var ui = new UiFixture();
        var board = new GameObject("Board", ui.Scene).AddComponent<BoardProbe>();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);
        var group = button.GameObject.AddComponent<FadeGroup>();
        // The button is still hit, which keeps the press from the board, but the click is
        // suppressed.
        group.Interactable = false;
        ui.Tap(Centre);
        Assert.Empty(log);
        Assert.Equal(0, board.Downs);

        // The group is switched back on before the button is switched off, so each flag is shown
        // to block the click by itself.
        group.Interactable = true;
        button.Interactable = false;
        ui.Tap(Centre);
        Assert.Empty(log);

        button.Interactable = true;
        ui.Tap(Centre);
        // Three taps leave one entry, from the only tap made with both flags on.
        Assert.Equal(["b"], log);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click()
    {
        var ui = new UiFixture();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);
        ui.Press(Centre);
        button.GameObject.SetActive(false);
        // A frame has to run while the button is hidden for the held press to be dropped. The
        // button is then shown again, so the release does land on it and only the lost press
        // prevents the click.
        ui.Host.StepFrames(1);
        button.GameObject.SetActive(true);
        ui.Release(Centre);
        Assert.Empty(log);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_rect_mask_hides_the_part_of_its_content_outside_the_viewport()
    {
        var ui = new UiFixture();
        var viewport = ui.AddImage(ui.Canvas.Transform, "viewport", Centre, new Vector2(300, 300));
        // The viewport image takes no presses of its own, so the result depends on the mask and
        // the two buttons.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        var log = new List<string>();
        ui.AddButton(viewport.Transform, "inside", Vector2.Zero, Size, log);
        // The mask shows y from -150 to 150, while this button spans 350 to 450 and is wholly cut
        // off.
        ui.AddButton(viewport.Transform, "scrolledAway", new Vector2(0, 400), Size, log);
        ui.Tap(new Vector2(0, 400));
        ui.Tap(Centre);
        Assert.Equal(["inside"], log);
    }

    [Fact]
    public void Listeners_run_in_order_and_are_not_copied_with_a_template()
    {
        var ui = new UiFixture();
        var (button, log) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);
        button.AddListener(() => log.Add("second"));
        // The listeners write to the same log, so one carried over to the copy would leave an
        // entry when the copy is clicked.
        var copy = GameObject.Instantiate(button.GameObject, ui.Canvas.Transform).GetComponent<Button>()!;
        // Click is called directly, so pointer routing and the overlap of the two buttons play no
        // part.
        copy.Click();
        Assert.Empty(log);
        button.Click();
        Assert.Equal(["b", "second"], log);
    }

    [Fact]
    public void Pointer_routing_allocates_nothing_when_idle_or_pressing()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton(ui.Canvas.Transform, "b", Centre, Size);
        // First calls can allocate for one-time setup, which would spoil a count that must be
        // exactly zero.
        for (int i = 0; i < 20; i++) ui.Scene.Ui.ProcessPointer(); // warm up
        // The counter covers this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) ui.Scene.Ui.ProcessPointer();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The press runs whole frames, so it happens before the second count starts. That count
        // then covers hit testing alone while the button is held.
        ui.Press(Centre);
        Assert.NotNull(ui.Scene.Ui.HitTest(Vector2.Zero));
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) ui.Scene.Ui.HitTest(Vector2.Zero);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(button.IsPressed);
    }
}
