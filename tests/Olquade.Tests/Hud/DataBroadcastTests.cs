/*
 * Pushes values through the data manager, by raw broadcast or by addGold, and reads what the game
 * screen shows for them. Each test builds its own HudFixture and calls PlayLevel5 first, so that
 * the play controls are up before anything is sent. Broadcast values travel as strings whatever
 * they mean, so the checks compare label text and, for score and gold, the stored integer as well.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>The title bar and banners follow the data broadcast; the best score is saved by the screen.</summary>
public class DataBroadcastTests
{
    private static void Send(HudFixture f, DataType type, string value) => f.Data.GameDataDelegate!(type, value);

    [Fact]
    public void The_best_score_is_stored_only_when_beaten_and_at_once()
    {
        using var f = new HudFixture(prefs: () => SaveDataManger.SetInt(Config.Sg_score, 100));
        f.PlayLevel5();
        var hud = f.Hud;
        Assert.Equal("100", hud.BestScoreText!.Text);

        Send(f, DataType.SCORE, "100");
        Assert.Equal("100", hud.NowScoreText!.Text);
        Assert.Equal(100, SaveDataManger.GetInt(Config.Sg_score));

        // The marker reveals any write to the label: putting the same 100 back would replace it,
        // so an equal score must leave the best score alone.
        hud.BestScoreText.Text = "untouched";
        Send(f, DataType.SCORE, "100");
        Assert.Equal("untouched", hud.BestScoreText.Text);

        Send(f, DataType.SCORE, "150");
        Assert.Equal(("150", "150", 150), (hud.NowScoreText.Text, hud.BestScoreText.Text, SaveDataManger.GetInt(Config.Sg_score)));

        // A lower score still moves the current label from 150 to 120, while the best label and
        // the stored value stay at 150.
        Send(f, DataType.SCORE, "120");
        Assert.Equal(("120", "150", 150), (hud.NowScoreText.Text, hud.BestScoreText.Text, SaveDataManger.GetInt(Config.Sg_score)));
    }

    [Fact]
    public void Gold_count_time_and_red_point_follow_their_broadcasts()
    {
        using var f = new HudFixture();
        f.PlayLevel5();
        var hud = f.Hud;

        // Gold goes through addGold instead of a raw broadcast, so the label is compared with the
        // balance that is stored afterwards.
        f.Data.addGold(25);
        Assert.Equal((SaveDataManger.GetInt(Config.Sg_gold)).ToString(), hud.GoldText!.Text);
        Send(f, DataType.MAXCOUNT, "3");
        Assert.Equal("×3", hud.NumberCountText!.Text);
        Send(f, DataType.TIME, "0.25");
        Assert.Equal(0.25f, hud.FillImage!.FillAmount, 4);
        Send(f, DataType.PACKAGEPOINT, "show");
        Assert.True(hud.packageRedPoint!.ActiveSelf);
        Send(f, DataType.PACKAGEPOINT, "hide");
        Assert.False(hud.packageRedPoint.ActiveSelf);
        // The point was hidden just above, so a theme broadcast that also drove the package point
        // would show up here.
        Send(f, DataType.THEMEPOINT, "show");
        Assert.False(hud.packageRedPoint.ActiveSelf);
    }

    [Fact]
    public void A_new_game_shows_its_score_gold_and_count_from_the_start()
    {
        using var f = new HudFixture(prefs: () =>
        {
            SaveDataManger.SetInt(Config.Sg_gold, 321);
            SaveDataManger.SetInt(Config.Sg_score, 77);
        });
        f.PlayLevel5();
        var hud = f.Hud;
        Assert.Equal(("0", "77", "321", "×0"), (hud.NowScoreText!.Text, hud.BestScoreText!.Text, hud.GoldText!.Text, hud.NumberCountText!.Text));
    }

    [Fact]
    public void The_combo_banner_applies_its_term_and_hides_one_and_a_half_seconds_after_the_first_combo()
    {
        using var f = new HudFixture();
        f.PlayLevel5();
        var banner = f.Hud.ComboText!;
        banner.Text = "stale";

        f.Data.locParamsManager!.SetParameter("ComboCount", "4");
        f.Data.locParamsManager.SetParameter("ComboScore", "37");
        Send(f, DataType.COMBO, "Combo 4\n37");
        Assert.True(banner.GameObject.ActiveSelf);
        // The banner ends up holding its term, not the payload that was sent, and the stale text
        // proves that the broadcast wrote it.
        Assert.Equal(banner.Term, banner.Text);

        // The second combo comes at 1 s and must not restart the timer: the banner is still up at
        // 1.45 s and gone at 1.55 s, whereas a restart would keep it until 2.5 s.
        f.Host.Step(1f);
        Send(f, DataType.COMBO, "Combo 5\n50");
        f.Host.Step(0.45f);
        Assert.True(banner.GameObject.ActiveSelf);
        f.Host.Step(0.1f);
        Assert.False(banner.GameObject.ActiveSelf);
    }
}
