/*
 * Checks the animator's curtain, title bar, cube, fade and theme-piece animations against its own
 * tuning fields. Each test builds a ScreensFixture, starts one animation, steps the host to the
 * moments where something should land, and compares poses and callback counts. Sounds and
 * pause-button requests are read from the fixture's recorders. Steps add up from the starting
 * call, so changing one shifts the later checks in that test.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Tests.Screens;

namespace Olquade.Tests.Presentation;

/// <summary>The curtain and title-bar cuts, the merge pulse, the fade, and the theme piece's flight.</summary>
public class ScreenAnimationTests
{
    /// <summary>
    /// Anchor and pivot both sit at the top centre, so AnchoredPosition.Y is the offset from the
    /// parent's top edge. The x of 12 is there to show that the cuts move the bar only vertically.
    /// </summary>
    private static RectTransform TitleBar(ScreensFixture f)
    {
        var bar = new GameObject("TitleBar", f.Ui.gamePanel!.Transform, ui: true).Rect!;
        bar.Anchor = new Vector2(0.5f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(12f, -40f);
        return bar;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void Cut_to_game_hides_the_title_bar_and_raises_the_curtain_then_cut_to_main_lowers_it(float cameraHeight)
    {
        using var f = new ScreensFixture(cameraHeight: cameraHeight);
        var ani = f.Ani;
        var curtain = ani.curtain!.Transform;
        var bar = TitleBar(f);
        float factor = cameraHeight / 10f;
        // Curtain heights scale with the camera: at height 20 the factor is 2 and they double. The
        // bar's heights are compared unscaled in both cases.
        curtain.Position = new Vector2(0f, ani.curtainMoveDown_y * factor);
        int cut = 0, back = 0;

        ani.CutToGame(bar, () => cut++);
        Assert.Equal(new Vector2(12f, ani.titleBarMoveUp_y), bar.AnchoredPosition);
        Assert.Equal(new[] { "Puzzle_UP" }, f.Sounds);
        f.Host.Step(ani.curtainMoveUp_t);
        Assert.Equal(1, cut);
        Assert.Equal(ani.curtainMoveUp_y * factor, curtain.Position.Y, 4);

        ani.CutToMain(bar, () => back++);
        // The cut puts the bar at its lowered height at once, so it has a full rise to make even
        // though the game cut left it up.
        Assert.Equal(new Vector2(12f, ani.titleBarMoveDown_y), bar.AnchoredPosition);
        Assert.Equal(1, f.PauseButtonHidden);
        f.Host.Step(ani.titleBarMoveUp_t);
        Assert.Equal(1, back);
        Assert.Equal(new Vector2(12f, ani.titleBarMoveUp_y), bar.AnchoredPosition);
        // The action is due when the bar is up; the curtain gets a further curtainMoveDown_t
        // before it is checked.
        f.Host.Step(ani.curtainMoveDown_t);
        Assert.Equal(ani.curtainMoveDown_y * factor, curtain.Position.Y, 4);
        Assert.Equal(new[] { "Puzzle_UP", "Puzzle_UP" }, f.Sounds);
        Assert.Equal(1, cut);
        Assert.Equal(1, back);
    }

    [Fact]
    public void Title_bar_drop_lands_when_a_rising_curtain_would_and_asks_for_the_pause_button_after_1_s()
    {
        using var f = new ScreensFixture();
        var ani = f.Ani;
        var bar = TitleBar(f);
        int down = 0;

        ani.TitleBarDown(bar, () => down++);
        Assert.Equal(ani.titleBarMoveUp_y, bar.AnchoredPosition.Y);
        // The drop waits for the difference of the two durations, so it ends exactly
        // curtainMoveUp_t after the call. This needs curtainMoveUp_t to be no shorter than
        // titleBarMoveDown_t.
        f.Host.Step(ani.curtainMoveUp_t - ani.titleBarMoveDown_t);
        Assert.Equal(ani.titleBarMoveUp_y, bar.AnchoredPosition.Y);
        f.Host.Step(ani.titleBarMoveDown_t);
        Assert.Equal(1, down);
        Assert.Equal(ani.titleBarMoveDown_y, bar.AnchoredPosition.Y);
        Assert.Equal(0, f.PauseButtonShown);
        // curtainMoveUp_t has already passed, so this step brings the total since the call to 1 s.
        f.Host.Step(1f - ani.curtainMoveUp_t);
        Assert.Equal(1, f.PauseButtonShown);
        f.Host.Step(2f);
        Assert.Equal(1, down);
        Assert.Equal(1, f.PauseButtonShown);
    }

    [Fact]
    public void Merge_pulse_swells_and_comes_back_before_its_action_runs_once()
    {
        using var f = new ScreensFixture();
        var cube = new GameObject("Cube", f.Scene);
        cube.Transform.LocalScale = new Vector2(0.9f);
        int done = 0;
        float peak = 0f;
        f.Ani.CubeMerge(cube, () => done++);
        // The condition also samples the scale as frames pass, which is how the peak is caught.
        int frames = f.FramesUntil(() =>
        {
            peak = Math.Max(peak, cube.Transform.LocalScale.X);
            return done == 1;
        });
        // The swell is relative to the cube's own scale of 0.9, not to 1.
        Assert.Equal(0.9f * f.Ani.cubeScale_delta, peak, 5);
        Assert.InRange(frames / 60f, 2 * f.Ani.cubeScale_t - 0.02f, 2 * f.Ani.cubeScale_t + 0.04f);
        Assert.Equal(new Vector2(0.9f), cube.Transform.LocalScale);
        f.Host.Step(1f);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void Fade_reaches_its_alpha_in_0_3_s(float from, float to)
    {
        using var f = new ScreensFixture();
        var home = f.Ui.homePanel!;
        home.GetComponent<FadeGroup>()!.Alpha = from;
        int done = 0;
        f.Ani.FadeAnimation(home, to, () => done++);
        f.Host.Step(0.3f);
        Assert.Equal(1, done);
        // Compared exactly, so the fade has to end on the target itself and not just near it.
        Assert.Equal(to, home.GetComponent<FadeGroup>()!.Alpha);
    }

    [Fact]
    public void Theme_piece_pops_at_the_centre_with_its_effects_and_flies_to_its_place_at_its_width()
    {
        using var f = new ScreensFixture();
        // The picture stands off the centre, so the world position of zero asserted below cannot
        // be mistaken for a local one.
        var picture = new GameObject("Picture", f.Ui.Transform, ui: true);
        picture.Transform.Position = new Vector2(0.5f, 1.5f);
        var piece = f.Element("Piece", new Vector2(1f, 1f), scale: 1f, parent: picture.Transform).Rect!;
        piece.LocalRotation = 30f;
        int done = 0;

        f.Ani.ThemesMove(piece, 100f, -50f, 85f, () => done++);
        Assert.Equal(Vector2.Zero, piece.Position);
        Assert.Equal(Vector2.Zero, piece.LocalScale);
        // The size is five times the requested width of 85; the final scale of 0.2 brings it back,
        // 425 × 0.2 = 85.
        Assert.Equal(new Vector2(425f), piece.Size);
        Assert.NotNull(piece.Find("fx_themes_1"));
        Assert.True(piece.Find("fx_themes_1")!.GameObject.ActiveSelf);
        Assert.NotNull(picture.Find("fx_themes"));

        f.Host.Step(0.9f);
        Assert.Equal(0.67f, piece.LocalScale.X, 4);
        Assert.Null(picture.Find("fx_themes"));
        Assert.Equal(0, done);

        f.Host.Step(1f);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(0.2f), piece.LocalScale);
        Assert.Equal(0f, piece.LocalRotation);
        Assert.Equal(new Vector2(100f, -50f), piece.AnchoredPosition);
        // The piece's own effect is looked up one frame after the landing, so it need not vanish
        // in the same frame as the action.
        f.Host.StepFrames(1);
        Assert.Null(piece.Find("fx_themes_1"));
    }

    [Fact]
    public void Anchored_move_curves_x_late_and_y_early_and_ends_on_the_point()
    {
        using var f = new ScreensFixture();
        var element = f.Element("Element", Vector2.Zero).Rect!;
        element.AnchoredPosition = Vector2.Zero;
        f.Ani.PuzzleMove(element, 200f, 100f);
        f.Host.Step(0.5f);
        // Halfway through the 1 s move x has covered a quarter of its way (50 of 200) and y three
        // quarters (75 of 100), as quadratic ease-in and ease-out give: 0.5² and 1 − 0.5².
        Assert.Equal(50f, element.AnchoredPosition.X, 1);
        Assert.Equal(75f, element.AnchoredPosition.Y, 1);
        f.Host.Step(0.5f);
        Assert.Equal(new Vector2(200f, 100f), element.AnchoredPosition);
    }
}
