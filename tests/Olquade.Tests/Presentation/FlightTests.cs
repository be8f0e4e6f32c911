/*
 * Checks the reward flights by starting them on a screens fixture and stepping its host by hand,
 * so the timing is counted in simulated frames. A test makes an inactive template and a target,
 * launches copies through the fixture's `Ani`, then looks the copies up by the template's name and
 * counts the completion callbacks. The usual order is to inspect the copies before any frame runs,
 * step until they land, then step further so that a late or repeated callback would show in the
 * count.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Presentation;
using Olquade.Tests.Screens;

namespace Olquade.Tests.Presentation;

/// <summary>Reward flights: copies made on the screen canvas, landing on the target, one completion per copy,
/// the stagger of the piece flight, and copies that keep flying after their window is gone.</summary>
public class FlightTests
{
    /// <summary>
    /// Away from every start point used here, so a copy that never moved can't pass for one that
    /// landed.
    /// </summary>
    private static readonly Vector2 TargetAt = new(2f, 4f);

    [Fact]
    public void Each_coin_lands_on_the_target_and_credits_once()
    {
        using var f = new ScreensFixture();
        var template = f.Element("Coin", Vector2.Zero, active: false);
        // The target's scale of 0.5 differs from the launch scale of 0.8, so the arrival check
        // also proves that the copy was rescaled on its way.
        var target = f.Element("GoldIcon", TargetAt, scale: 0.5f);
        var start = new Vector2(-1f, -2f);
        int arrived = 0, landed = 0;
        // Each arrival sees its own copy sitting on the target at the target's scale, just before it goes.
        Action onArrival = () =>
        {
            arrived++;
            if (f.Copies("Coin").Any(c => Vector2.Distance(c.Transform.Position, TargetAt) < 1e-4f
                    && c.Transform.LocalScale == new Vector2(0.5f)))
                landed++;
        };
        f.Ani.GoldPointMove(5, template, target, start, 0.8f, onArrival);

        var coins = f.Copies("Coin");
        // No frame has run yet: the copies must exist as soon as the call returns. The inactive
        // template, though also named "Coin", is not in this count.
        Assert.Equal(5, coins.Count);
        Assert.All(coins, c =>
        {
            Assert.Equal(f.Ui.Transform, c.Transform.Parent);
            ScreensFixture.Near(start, c.Transform.Position);
            Assert.Equal(new Vector2(0.8f), c.Transform.LocalScale);
        });
        f.FramesUntil(() => arrived == 5, max: 200);
        // The wait above ends at the fifth credit; these 3 s would expose a sixth one or a copy
        // left behind.
        f.Host.Step(3f);
        Assert.Equal(5, arrived);
        Assert.Equal(5, landed);
        Assert.Empty(f.Copies("Coin"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_coins_means_no_copy_and_no_credit(int count)
    {
        using var f = new ScreensFixture();
        var template = f.Element("Coin", Vector2.Zero, active: false);
        var target = f.Element("GoldIcon", TargetAt);
        int arrived = 0;
        f.Ani.GoldPointMove(count, template, target, Vector2.Zero, 1f, () => arrived++);
        Assert.Empty(f.Copies("Coin"));
        // Stepping on rules out a delayed credit as well as an immediate one.
        f.Host.Step(3f);
        Assert.Equal(0, arrived);
    }

    [Fact]
    public void A_single_piece_starts_at_the_centre_and_seven_scatter_and_end_0_9_s_later()
    {
        using var f = new ScreensFixture();
        var template = f.Element("Piece", new Vector2(3f, 3f), scale: 0.6f, active: false);
        var target = f.Element("PackageButton", TargetAt, scale: 0.4f);
        int single = 0, seven = 0;

        f.Ani.PuzzleMove(1, template, target, () => single++);
        var alone = Assert.Single(f.Copies("Piece"));
        Assert.Equal(Vector2.Zero, alone.Transform.Position);
        Assert.Equal(Vector2.Zero, alone.Transform.LocalScale);
        // The baseline for the timing below: frames from launch to credit for a piece with nothing
        // ahead of it.
        int singleFrames = f.FramesUntil(() => single == 1);

        f.Ani.PuzzleMove(7, template, target, () => seven++);
        var scattered = f.Copies("Piece");
        // Exactly seven also means the single piece's copy was gone once it had credited.
        Assert.Equal(7, scattered.Count);
        Assert.All(scattered, c => Assert.True(MathF.Abs(c.Transform.Position.X) <= 0.4f && MathF.Abs(c.Transform.Position.Y) <= 0.4f));
        Assert.True(scattered.Select(c => c.Transform.Position).Distinct().Count() > 1);
        f.Host.StepFrames(31);
        // Copy 0 has popped to 1.3 × the template's scale while copy 6 still waits at scale 0.
        Assert.Equal(0.78f, scattered[0].Transform.LocalScale.X, 4);
        Assert.Equal(0f, scattered[6].Transform.LocalScale.X);
        // `FramesUntil` counts its own frames only, so the 31 already stepped are added back.
        int sevenFrames = 31 + f.FramesUntil(() => seven == 7);

        // 0.9 s at 60 frames a second is 54 frames, with one frame of leeway either way.
        Assert.InRange(sevenFrames - singleFrames, 53, 55);
        f.Host.Step(1f);
        Assert.Equal(1, single);
        Assert.Equal(7, seven);
        Assert.Empty(f.Copies("Piece"));
    }

    [Fact]
    public void Copies_keep_flying_and_crediting_after_their_window_is_destroyed()
    {
        using var f = new ScreensFixture();
        var window = f.Ui.cashRewardPanel!;
        window.SetActive(true);
        // The template sits inside the window about to be destroyed, so the flights can't depend
        // on either once launched.
        var note = f.Element("Note", Vector2.Zero, parent: window.Transform, active: false);
        var target = f.Element("CashButton", TargetAt);
        int notes = 0, coins = 0;

        f.Ani.PuzzleMove(3, note, target, () => notes++);
        f.Ani.GoldPointMove(2, note, target, new Vector2(0f, -1f), 1f, () => coins++);
        f.Host.Step(0.3f);
        GameObject.Destroy(window);
        f.Host.StepFrames(1);
        Assert.True(window.IsDestroyed);
        // 3 pieces and 2 coins share the template's name, and all are still in the air after 0.3 s
        // and one frame.
        Assert.Equal(5, f.Copies("Note").Count);

        f.Host.Step(4f);
        Assert.Equal(3, notes);
        Assert.Equal(2, coins);
        Assert.Empty(f.Copies("Note"));
    }
}
