/*
 * Plays the clock and knife windows on a bare board and checks what they leave behind, then tests
 * the coin burst on its own canvas. While a skill window is open the board is paused and its time
 * stands still; the skill's result is read after the window has closed and, for the knife, after
 * the cubes have settled. The burst is only a show of flying copies and leaves the saved gold
 * alone.
 */
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Timer;

/// <summary>The clock and knife windows hold the board while they play; the clock refills the countdown, the knife cuts every link.</summary>
public sealed class SkillTests
{
    [Fact]
    public void TheClockWithTwoSecondsLeftRefillsTheCountdownWhenItsWindowCloses()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Board.tapToPlay();
        f.Board.nowTime = 2f;

        var window = f.UseClock();
        Assert.Equal(SkillWindow.ClipStart, window.Clip);
        f.Host.Step(3f);
        Assert.True(f.Played(AudioClipName.Puzzle_SkillOnClick));
        Assert.True(f.Board.isPause);
        // Three seconds have passed with only two left on the countdown, so an unpaused board
        // would have run out by now.
        Assert.Equal(2f, f.Board.nowTime);

        f.WaitForWindowsToClose();
        f.Host.StepFrames(1);
        Assert.False(f.Board.isPause);
        Assert.InRange(f.Board.nowTime, TimerFixture.Interval - 0.1f, TimerFixture.Interval);
    }

    /// <summary>
    /// No two cubes are linked, so the knife has nothing to cut. The board is dumped after settling
    /// both times, so that cubes still moving cannot make the dumps differ.
    /// </summary>
    [Fact]
    public void TheKnifeOnABoardWithoutLinksPlaysItsWindowAndChangesNothing()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(1, 0, 5);
        f.Put(2, 0, 3);
        f.Put(0, 1, 7);
        f.PutWaitingRow();
        f.Board.tapToPlay();
        f.Settle();
        var before = f.Dump();

        f.UseKnife();
        f.Host.Step(4f);
        Assert.True(f.Board.isPause);
        f.WaitForWindowsToClose();
        f.Settle();

        Assert.Equal(before, f.Dump());
        Assert.False(f.Board.isPause);
        Assert.True(f.Played(AudioClipName.Puzzle_Knife));
        Assert.True(f.Played(AudioClipName.Puzzle_WoodDrop));
    }

    /// <summary>
    /// The 7 hangs over the empty cell 1,0 because it is linked to the 5, which rests on the 3.
    /// With both links cut, the 7 drops to 1,0 and the 9 follows it to 1,1.
    /// </summary>
    [Fact]
    public void AfterTheKnifeALinkedGroupOverAGapFallsApartWithOneFlashPerLink()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(0, 1, 5);
        f.Put(1, 1, 7);
        f.Put(1, 2, 9);
        f.Board.setConnectCube("0,1", "1,1");
        f.Board.setConnectCube("1,1", "1,2");
        f.Board.tapToPlay();
        f.Settle();
        Assert.Equal(7, f.At(1, 1)!.number);
        Assert.Null(f.At(1, 0));

        // Starts at -1, so a callback that never ran cannot pass for a count of zero.
        int flashes = -1;
        // Each flash is a child of the board with a particle system, counted at the moment the
        // callback runs.
        f.UseKnife(() => flashes = f.Board.Transform.Children.Count(c => c.GameObject.GetComponent<Olquade.Engine.Rendering.ParticleSystem>() != null));
        f.WaitForWindowsToClose();
        f.Settle();

        Assert.Equal(2, flashes);
        Assert.Equal("0,0=3 0,1=5 1,0=7 1,1=9", string.Join(" ", f.Board.cubeItemList.OrderBy(kv => kv.Key).Select(kv => kv.Key + "=" + kv.Value.number)));
        foreach (var (_, cube) in f.Board.cubeItemList)
        {
            // The link has to go from the data and from the picture: the list is empty and every
            // connector object is hidden.
            Assert.Empty(cube.connectList);
            Assert.All(ConnectorDirection.All, name => Assert.False(cube.GameObject.Find(name)!.ActiveSelf));
        }
        Assert.False(f.Board.isPause);
    }

    [Fact]
    public void TheCoinBurstFliesItsCopiesToTheEndAndChangesNoBalance()
    {
        using var f = new TimerFixture();
        SaveDataManger.SetInt(Config.Sg_gold, 40);
        var canvas = Canvas.Create(f.Host.Scene, "HUD");
        var button = UiPartsFor(canvas.Transform, "Skill", new(0, -400)).AddComponent<Button>();
        var start = UiPartsFor(canvas.Transform, "Coin", new(0, -300));
        var end = UiPartsFor(canvas.Transform, "GoldCounter", new(280, 580));
        end.Transform.LocalScale = new(0.5f, 0.5f);
        new GameObject("Burst", f.Host.Scene).AddComponent<Skill_Particle_Move>(b =>
        {
            b.Skill = button;
            b.goldNum = 6;
            b.start = start;
            b.end = end;
        });

        button.Click();
        // The copies carry the same name as the template coin, so the template is left out by
        // reference.
        var coins = canvas.Transform.Children.Where(c => c.GameObject.Name == "Coin" && c.GameObject != start).ToList();
        Assert.Equal(6, coins.Count);
        // At half a second the copies are still scattered within 0.5 of the start on each axis;
        // the extra 0.01 allows for rounding.
        f.Host.Step(0.5f);
        foreach (var coin in coins)
        {
            var d = coin.Position - start.Transform.Position;
            Assert.InRange(d.X, -0.51f, 0.51f);
            Assert.InRange(d.Y, -0.51f, 0.51f);
        }
        // 1.6 s after the click the copies have been destroyed.
        f.Host.Step(1.1f);
        Assert.All(coins, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal(40, SaveDataManger.GetInt(Config.Sg_gold));
    }

    /// <summary>
    /// Passing ui: true gives the object a Rect, which the anchored position needs.
    /// </summary>
    private static GameObject UiPartsFor(Transform parent, string name, System.Numerics.Vector2 at)
    {
        var obj = new GameObject(name, parent.GameObject.Scene, parent, ui: true);
        obj.Rect!.AnchoredPosition = at;
        obj.AddComponent<Image>();
        return obj;
    }
}
