/*
 * Checks what PostEventScript sends, by pointing it at a loopback server and reading the form
 * bodies that arrive. Reporting builds the game and the server together, and each caller disposes
 * both. Game time is stepped by the host while requests travel over real sockets, so tests wait
 * through HttpWait before they look at the results. The last tests need no server: they read the
 * log, the debug label or the store.
 */
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;
using Olquade.Tests.Engine.Network;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Data;

public sealed class PostEventScriptTests
{
    private static (DataFixture game, LoopbackServer server) Reporting(bool tutorialDone = true)
    {
        var server = new LoopbackServer(_ => (200, "{\"code\":0}"));
        var game = new DataFixture(tutorialDone: tutorialDone);
        SaveDataManger.SetString(ConstConfig.LocalServerId, "4711");
        // The script sends nothing until it has a base URL, so this must be set before the first
        // event of a test.
        game.Events.baseUrl = server.Url("") + "/";
        game.Host.StepFrames(1);
        return (game, server);
    }

    /// <summary>
    /// Keeps the fields in the order they were sent, so comparing this text also checks their
    /// order.
    /// </summary>
    private static string Form(ReceivedRequest request) =>
        string.Join(" ", HttpWait.Fields(request).Select(f => f.name + "=" + f.value));

    [Fact]
    public void AnEventPostsItsFormFieldsInOrderToTheLogEndpoint()
    {
        var (game, server) = Reporting();
        using (game)
        using (server)
        {
            game.Events.SendEvent("1223", "1");
            game.Events.SendNoParaEvent("1002");
            // A null parameter is left out without renumbering the rest: "x" still goes out as
            // params3.
            game.Events.SendEvent("9001", "12", null, "x");
            // Requests may arrive in any order, so they are sorted back into sending order by the
            // event id found in the body: 1223, 1002, then 9001.
            var received = HttpWait.ForRequests(game.Host, server, 3).OrderBy(r => r.Body.Contains("1002") ? 1 : r.Body.Contains("9001") ? 2 : 0).ToList();

            Assert.All(received, r => Assert.Equal(("POST", "/api/client/log"), (r.Method, r.PathAndQuery)));
            Assert.StartsWith("application/x-www-form-urlencoded", received[0].ContentType);
            string head = "gameCode=21001 userId=4711 version=1.0.0 channel=GooglePlay";
            Assert.Equal(head + " operateId=1223 params1=1", Form(received[0]));
            Assert.Equal(head + " operateId=1002", Form(received[1]));
            Assert.Equal(head + " operateId=9001 params1=12 params3=x", Form(received[2]));
        }
    }

    [Theory]
    [InlineData(true, "params1=12 params2=30.5 params3=480")]
    [InlineData(false, "params1=0 params2=0 params3=0")]
    public void GameEventsCarryTheLevelPlayTimeAndScoreInPlaceOfTheirParameters(bool tutorialDone, string expected)
    {
        var (game, server) = Reporting(tutorialDone);
        using (game)
        using (server)
        {
            SaveDataManger.SetInt(Config.Sg_now_max, 12);
            SaveDataManger.SetInt(Config.Sg_now_score, 480);
            game.Board.allTime = 30.5f;
            // "a" and "b" are dropped: event 1107 carries the stored level 12, the play time 30.5
            // and the score 480 instead, or three zeros while the tutorial is not done.
            game.Events.SendEvent("1107", "a", "b");
            var request = Assert.Single(HttpWait.ForRequests(game.Host, server, 1));
            Assert.EndsWith("operateId=1107 " + expected, Form(request));
        }
    }

    [Fact]
    public void TheBalanceSnapshotGoesOutEveryTwoMinutesNotAtStart()
    {
        var (game, server) = Reporting();
        using (game)
        using (server)
        {
            SaveDataManger.SetInt(Config.Sg_gold, 33);
            SaveDataManger.SetInt(Config.Sg_max_number, 14);
            SaveDataManger.SetInt(Config.cash_number, 2500);
            SaveDataManger.SetInt(Config.Sg_allscore, 900);
            SaveDataManger.SetInt(Config.Sg_allstart, 4);
            SaveDataManger.SetInt(Config.Sg_score, 310);
            SaveDataManger.SetInt(Config.Sg_frag, 2);
            game.Host.Step(119f);
            // Real time, unlike the step above, so that a request sent too early could still reach
            // the server and fail the check.
            Thread.Sleep(50);
            Assert.Empty(server.Received);

            // Brings game time to just over 120 seconds, which triggers one snapshot of seven
            // events.
            game.Host.Step(1.5f);
            var received = HttpWait.ForRequests(game.Host, server, 7);
            var events = received.Select(r => HttpWait.Fields(r)).Select(f => f.Single(x => x.name == "operateId").value + ":" + f.Single(x => x.name == "params1").value);
            // Each event pairs an id with one value seeded above, such as 2001 with the gold of
            // 33; sorting removes the arrival order.
            Assert.Equal(["2001:33", "2002:14", "2004:2500", "2005:900", "2006:4", "2007:310", "2008:2"], events.OrderBy(e => e));

            game.Host.Step(120f);
            // The count is cumulative: seven from the first snapshot and seven from the second.
            HttpWait.ForRequests(game.Host, server, 14);
        }
    }

    [Fact]
    public void WithoutABaseUrlNothingIsSentAndThatIsLoggedOnce()
    {
        using var game = new DataFixture();
        using var log = new LogCapture();
        // The fixture leaves the base URL unset, so both calls are refused but only the first may
        // log it.
        game.Events.SendNoParaEvent("1002");
        game.Events.SendNoParaEvent("1002");
        Assert.Single(log.Lines, l => l.Contains("base URL"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("HTTP POST"));
    }

    [Fact]
    public void OnlyAdEventsAreAppendedToTheDebugText()
    {
        using var game = new DataFixture();
        var label = new GameObject("Debug", game.Host.Scene, ui: true).AddComponent<Label>(l => l.Text = "log");
        game.Events.text = label;
        game.Events.SendEvent("9002", "7");
        // Shows that a leading 9 is not enough to be appended, since 9002 is and 9100 is not.
        game.Events.SendEvent("9100", "8");
        game.Events.SendEvent("1002", "9");
        // No frame is stepped after the event, so the clock still gives the time stamped in the
        // label.
        Assert.Equal("log\n" + DateTimeText.Now(game.Host.Clock) + "id:9002  p1:7", label.Text);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 5)]
    public void TheStartUpMarkStoresTodayOnlyForAPlayerWithAServerId(string serversId, int expectedDay)
    {
        // The id has to be stored before the components exist, because the mark is made during
        // start-up. Without an id event_day still reads 0 after the first frame.
        using var game = new DataFixture(beforeData: () => SaveDataManger.SetString("user_servers_id", serversId));
        game.Host.StepFrames(1);
        Assert.Equal(expectedDay, SaveDataManger.GetInt("event_day"));
    }
}
