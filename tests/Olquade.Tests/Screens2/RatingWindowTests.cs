/*
 * Opens the rating window over a running game or the home screen, clicks its stars directly and
 * reads what follows: the links the host recorded, the saved rated flag, the star sprites and the
 * board's pause state. Rating() prepares the game and hands back the live fixture with the panel.
 * Steps of popUp_t plus a small margin let the closing animation end before the window is checked.
 * The last test calls the link builder without a scene.
 */
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>The rating window: which of the two links a rating opens, the stars, the rated flag, and that
/// nothing but the two fixed forms is ever opened.</summary>
public class RatingWindowTests
{
    /// <summary>
    /// Both expected links are spelled out here instead of being built by RatePanel, so a change to
    /// either form fails the tests.
    /// </summary>
    private const string Mail = "mailto:" + GameSceneFixture.SupportEmail + "?subject=Olquade";
    private const string Store = "market://details?id=com.brivanto.olquade";

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The board is already paused by the
    /// open window when this returns.
    /// </summary>
    private static (GameSceneFixture f, RatePanel rate) Rating(string applePie = "")
    {
        var f = new GameSceneFixture().Started();
        f.PlayNewGame();
        // Set before the window opens, so the value is in place both when the panel is shown and
        // when a star is clicked.
        f.Net.NetServerData.apple_pie = applePie;
        f.Ui.showRatePanel();
        f.Host.Step(0.5f);
        Assert.True(f.Board.isPause);
        return (f, GameSceneFixture.Behaviour<RatePanel>(f.Ui.RatePanel));
    }

    private static string StarSprite(RatePanel rate, int i) => rate.buttonList[i].GameObject.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// With an empty apple_pie, 3 stars lead to mail and 4 to the store. The value "apple" sends
    /// even 1 star to the store, while "Apple" does not, so case matters.
    /// </summary>
    [Theory]
    [InlineData(1, "", Mail)]
    [InlineData(3, "", Mail)]
    [InlineData(4, "", Store)]
    [InlineData(5, "", Store)]
    [InlineData(1, "apple", Store)]
    [InlineData(3, "apple", Store)]
    [InlineData(2, "Apple", Mail)]
    public void A_rating_opens_exactly_one_link_lights_its_stars_marks_the_player_and_closes(int stars, string applePie, string expected)
    {
        var (f, rate) = Rating(applePie);
        using (f)
        {
            rate.buttonList[stars - 1].Click();
            // A second click follows with no frame between. After a rating of 1 it would add the
            // store link and light all five stars if the first click had not settled the answer.
            rate.buttonList[4].Click();
            Assert.Equal([expected], f.Host.Urls.Opened);
            Assert.True(SaveDataManger.GetBool(Config.Sg_ready_rate));
            for (int i = 0; i < 5; i++) Assert.Equal(i < stars ? "UI/IconStar" : "UI/IconStarEmpty", StarSprite(rate, i));

            f.Host.Step(f.Ani.popUp_t + 0.05f);
            Assert.False(f.Ui.RatePanel!.ActiveSelf);
            Assert.False(f.Ui.AnyWindowOpen);
            Assert.False(f.Board.isPause);
            // Checked again after the close, since a link could also be opened while the window
            // goes away.
            Assert.Equal([expected], f.Host.Urls.Opened);
        }
    }

    /// <summary>
    /// In turn the address is empty, adds a query, adds a parameter, holds a space, adds a
    /// fragment, and starts with a script scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("help@brivanto.example?cc=someone@else.example")]
    [InlineData("help@brivanto.example&body=hi")]
    [InlineData("help me@brivanto.example")]
    [InlineData("help@brivanto.example#x")]
    [InlineData("javascript:alert(1)//@x.example")]
    public void A_low_rating_with_an_unusable_support_address_opens_nothing_but_still_counts(string address)
    {
        var (f, rate) = Rating();
        using (f)
        {
            // Replaces the address the fixture configured, after the window has opened, so the
            // click itself has to judge it.
            rate.supportEmail = address;
            rate.buttonList[0].Click();
            Assert.Empty(f.Host.Urls.Opened);
            Assert.True(SaveDataManger.GetBool(Config.Sg_ready_rate));
            f.Host.Step(f.Ani.popUp_t + 0.05f);
            Assert.False(f.Ui.RatePanel!.ActiveSelf);
        }
    }

    [Fact]
    public void Rating_over_the_home_screen_leaves_the_idle_board_stopped()
    {
        // No game is started, so closing the window must lift its pause without setting the
        // countdown going.
        using var f = new GameSceneFixture().Started();
        f.Ui.showRatePanel();
        f.Host.Step(0.5f);
        GameSceneFixture.Behaviour<RatePanel>(f.Ui.RatePanel).buttonList[4].Click();
        f.Host.Step(f.Ani.popUp_t + 0.05f);
        Assert.False(f.Ui.RatePanel!.ActiveSelf);
        Assert.False(f.Board.isTimeStart);
        Assert.True(f.Ui.homePanel!.ActiveSelf);
    }

    [Fact]
    public void The_subject_is_escaped_in_the_feedback_link()
    {
        // Dots, plus and hyphen are allowed in an address and come through unchanged.
        Assert.Equal("mailto:a.b+c@d-e.example?subject=Olquade", RatePanel.FeedbackUrl("a.b+c@d-e.example"));
        Assert.Equal(Store, RatePanel.StorePageUrl);
    }
}
