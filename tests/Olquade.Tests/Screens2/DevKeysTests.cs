using Olquade.Engine.Input;

namespace Olquade.Tests.Screens2;

/// <summary>The developer key N brings the next row only in a running game; pressed elsewhere it does nothing.</summary>
public class DevKeysTests
{
    [Fact]
    public void N_on_the_home_screen_does_nothing_and_in_a_game_brings_the_next_row()
    {
        using var f = new GameSceneFixture(dev: true).Started();
        f.Host.Step(2f);

        f.Host.PressKeyWithControl(Key.N);
        f.Host.Step(0.5f);
        Assert.Empty(f.Cubes());

        f.PlayNewGame();
        f.Host.Step(0.5f);
        int before = f.Board.cubeItemList.Count;
        var rows = f.Board.cubeItemList.Keys.Select(k => k.Split(',')[1]).Distinct().Count();
        f.Host.PressKeyWithControl(Key.N);
        f.Host.Step(1f);
        Assert.Equal(before + 6, f.Board.cubeItemList.Count);
        Assert.Equal(rows + 1, f.Board.cubeItemList.Keys.Select(k => k.Split(',')[1]).Distinct().Count());
    }
}
