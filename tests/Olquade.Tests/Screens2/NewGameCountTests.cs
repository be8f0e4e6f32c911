using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>The game screen's count of 25s belongs to one game: a new game starts it at 0.</summary>
public class NewGameCountTests
{
    [Fact]
    public void A_new_game_started_after_a_game_with_three_25s_counts_from_0()
    {
        // The earlier game made three 25s, was saved, and then ended, so it is not continued.
        using var f = new GameSceneFixture(beforeBuild: () =>
        {
            SaveDataManger.SetInt(Config.Sg_now_max_count, 3);
            SaveDataManger.SetBool(Config.Sg_have_save, false);
        }).Started();

        f.StartFromHome();
        Assert.Equal(0, f.Board.maxNumberCount);
        Assert.Equal("×0", f.Hud().NumberCountText!.Text);
        Assert.Equal(0, SaveDataManger.GetInt(Config.Sg_now_max_count));
    }
}
