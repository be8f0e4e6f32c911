/*
 * Checks which numbered events a game sends to the backend as it starts, resumes, ends, is revived
 * or is left. Each test starts a GameSceneFixture with reporting on, drives the board and looks at
 * the event ids received. Where an event is expected the test waits for it first; where none is,
 * it lets the scene settle before checking for absence.
 */
using Olquade.Board;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Events;

/// <summary>The events the board reports over a game: its start or resumption, game over, revive, and the
/// balances when the app is left during a game.</summary>
public class BoardEventTests
{
    [Fact]
    public void A_new_game_reports_1100_and_a_resumed_saved_game_1107_instead()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        f.PlayNewGame();
        f.WaitForEvent("1100");
        Assert.DoesNotContain("1107", f.EventIds());

        // Saving first gives the next init a game to resume, so it reports 1107 and not a second
        // 1100.
        f.Data.saveGameData();
        f.Board.init();
        f.WaitForEvent("1107");
        f.Settle();
        // Exactly one 1100 is left, the one from the new game, so resuming did not send it again.
        Assert.Single(f.EventIds(), id => id == "1100");
    }

    [Fact]
    public void A_new_game_before_the_tutorial_is_finished_reports_nothing()
    {
        using var f = new GameSceneFixture(tutorialDone: false, reportEvents: true).Started();
        f.Board.init();
        f.Settle();
        Assert.DoesNotContain("1100", f.EventIds());
    }

    [Fact]
    public void Game_over_reports_1102_and_the_revive_1103()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        f.PlayNewGame();
        // A cube in the top row is what makes checkGameOver return true below.
        f.Board.GameObject.GetComponent<CubeCreate>()!.creatOneCubeItem(BoardLocation.Of(0, BoardLocation.TopRow), 3, true, false, false);

        Assert.True(f.Board.checkGameOver());
        f.WaitForEvent("1102");
        Assert.DoesNotContain("1103", f.EventIds());
        f.Board.revive();
        f.WaitForEvent("1103");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_app_during_a_game_reports_each_balance_with_its_stored_value(bool running)
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        // The values all differ, so an event that read the wrong key would be caught.
        var values = new (string id, string key, int value)[]
        {
            ("2001", Config.Sg_gold, 33), ("2002", Config.Sg_max_number, 14), ("2004", Config.cash_number, 2500),
            ("2005", Config.Sg_allscore, 900), ("2006", Config.Sg_allstart, 4), ("2007", Config.Sg_score, 310),
            ("2008", Config.Sg_frag, 2),
        };
        f.PlayNewGame();
        // A paused game does not count as running, so leaving the app then must send none of the
        // balances.
        if (!running) f.Board.timePause();
        // The values are stored after the game has started, so whatever the start writes cannot
        // replace them.
        foreach (var (_, key, value) in values) SaveDataManger.SetInt(key, value);

        f.Host.AppPause();
        if (!running)
        {
            f.Settle();
            Assert.DoesNotContain(f.EventIds(), id => id.StartsWith('2'));
            return;
        }
        f.WaitForEvent("2008");
        f.Settle();
        var sent = f.Server!.Received.Where(r => r.PathAndQuery == PostEventScript.LogPath).Select(HttpWait.Fields)
            .Select(form => (id: form.Single(p => p.name == "operateId").value, fields: form))
            .Where(e => e.id.StartsWith('2')).ToList();
        // Sorting both sides makes the order of arrival irrelevant, while a missing, extra or
        // repeated event still fails the test.
        Assert.Equal(values.Select(v => v.id).Order(), sent.Select(e => e.id).Order());
        foreach (var (id, _, value) in values)
        {
            var fields = sent.Single(e => e.id == id).fields;
            // The balance has to be the last field of the form, sent as plain text under params1.
            Assert.Equal(("params1", value.ToString()), fields[^1]);
            Assert.DoesNotContain(fields, p => p.name == "params2");
        }
    }
}
