/*
 * Taps four buttons under four board states, sixteen cases in all, and expects an effect only in
 * the unblocked state. The test puts the board into the state, taps, waits, and then judges by a
 * result that can be measured: more cubes, an open pause panel, or gold below 500.
 */
using Olquade.Board;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>The up, pause and skill buttons act only while the board takes touches, holds no cube and is not paused.</summary>
public class GuardTests
{
    public enum Block { None, Paused, CubeHeld, CubeMoving }

    public static TheoryData<string, Block> Cases()
    {
        var data = new TheoryData<string, Block>();
        foreach (var button in new[] { "UpButton", "PauseButton", "timeSkillButton", "knifeSkillButton" })
            foreach (var block in Enum.GetValues<Block>())
                data.Add(button, block);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guarded_tap_is_ignored_while_the_board_is_busy_or_paused(string buttonName, Block block)
    {
        using var f = new HudFixture(prefs: () =>
        {
            // With both flags set the skill buttons are shown and the free first use is already
            // spent, so a skill that goes through must lower the 500 gold.
            SaveDataManger.SetBool(Config.Sg_clock, true);
            SaveDataManger.SetBool(Config.Sg_knife, true);
            SaveDataManger.SetInt(Config.Sg_gold, 500);
        });
        f.PlayLevel5();
        var board = f.Board;
        // The button may hang under the game panel or under the title bar, so the second search
        // runs when the first finds nothing.
        var button = f.Ui.gamePanel!.Transform.Find(buttonName)?.GameObject
                     ?? f.Hud.TitleBar!.Transform.Find(buttonName)!.GameObject;
        Assert.True(button.ActiveInHierarchy);
        var someCube = board.cubeItemList.First(e => BoardLocation.Y(e.Key) >= 0).Value;
        int cubes = board.cubeItemList.Count;
        switch (block)
        {
            case Block.Paused: board.isPause = true; break;
            // A single cube that cannot move is enough to make the board count as busy.
            case Block.CubeMoving: someCube.canMove = false; break;
        }

        if (block == Block.CubeHeld)
        {
            // One finger cannot drag and tap at once: the button is clicked while the cube is held.
            f.Host.PointerDown(someCube.Transform.Position);
            f.Host.StepFrames(2);
            // Without this check a press that missed the cube would leave the board free, and the
            // case would no longer test a held cube.
            Assert.NotNull(CubeTouch.instance!.selectCube);
            button.GetComponent<Button>()!.Click();
            f.Host.PointerUp(someCube.Transform.Position);
        }
        else f.Tap(button);
        if (buttonName.Contains("Skill")) f.WaitForWindows(); else f.Host.Step(0.5f);

        bool acted = buttonName switch
        {
            "UpButton" => board.cubeItemList.Count > cubes,
            "PauseButton" => f.Ui.pausePanel!.ActiveSelf,
            _ => SaveDataManger.GetInt(Config.Sg_gold) < 500,
        };
        Assert.Equal(block == Block.None, acted);
    }
}
