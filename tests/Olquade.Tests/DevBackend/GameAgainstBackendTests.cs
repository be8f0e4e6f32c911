using Olquade.Composition;
using Olquade.Engine.Storage;
using Olquade.Services;
using Olquade.Tests.Hud;
using Olquade.Tests.Support;

namespace Olquade.Tests.DevBackend;

/// <summary>The real game's client against the real development backend on a free loopback port.</summary>
public class GameAgainstBackendTests
{
    [Fact]
    public async Task A_first_start_gets_a_server_id_and_later_starts_keep_it()
    {
        await using var backend = await BackendFixture.StartAsync();
        using var store = SqlitePreferenceStore.InMemory();
        // The players given a server id; events sent before the id came are listed apart, under no id.
        List<Olquade.DevBackend.UserRecord> Players() => backend.Server.Store.Users().Where(u => u.ServerId != null).ToList();

        using (var first = backend.StartGame(store)) { }
        var id = store.GetString("LocalServerId");
        var key = store.GetString("LocalUserId");
        Assert.NotEqual("", id);
        var issued = Assert.Single(Players());
        Assert.Equal((id, key, "ccc", "ddd", "1.0.0", 1), (issued.ServerId.ToString(), issued.UserKey, issued.Gaid, issued.AndroidId, issued.AppVersion, issued.IdRequests));

        // The next start has its id and does not ask again.
        using (var second = backend.StartGame(store)) { }
        Assert.Equal(id, store.GetString("LocalServerId"));
        Assert.Equal(1, Assert.Single(Players()).IdRequests);

        // A start whose answer was lost asks again with the same key, also after a restart of the backend, and
        // gets the same id back.
        await backend.RestartAsync();
        store.SetString("LocalServerId", "");
        using (var third = backend.StartGame(store)) { }
        Assert.Equal(id, store.GetString("LocalServerId"));
        Assert.Equal(2, Assert.Single(Players()).IdRequests);

        // Another installation is another player.
        using var otherStore = SqlitePreferenceStore.InMemory();
        using (var other = backend.StartGame(otherStore, seed: 2)) { }
        Assert.NotEqual("", otherStore.GetString("LocalServerId"));
        Assert.NotEqual(id, otherStore.GetString("LocalServerId"));
        Assert.Equal(2, Players().Count);
    }

    [Fact]
    public async Task An_event_the_game_sends_while_played_is_listed_on_the_operator_page_with_all_its_fields()
    {
        await using var backend = await BackendFixture.StartAsync();
        using var f = new HudFixture(settings: new GameSettings { AdTestMode = false, BackendBaseUrl = backend.Server.BaseUrl });
        BackendFixture.StepUntil(f.Host, () => SaveDataManger.GetString(ConstConfig.LocalServerId) != "", "the server id");
        var userId = SaveDataManger.GetString(ConstConfig.LocalServerId);

        f.PlayLevel5();
        BackendFixture.StepUntil(f.Host, () => backend.Server.Store.LatestEvents(userId, "1100", 10).Matching == 1, "the game's start event");
        var stored = backend.Server.Store.LatestEvents(userId, "1100", 10).Events.Single();
        Assert.Equal(("21001", "1.0.0", "GooglePlay"), (stored.GameCode, stored.Version, stored.Channel));
        // A game's start carries its level, play time and score.
        Assert.All(new[] { stored.Params1, stored.Params2, stored.Params3 }, p => Assert.Matches("^[0-9.]+$", p));

        var page = await backend.Page($"?user={userId}&code=1100");
        Assert.Contains($"<td><a href=\"/?user={userId}\">{userId}</a></td><td><a href=\"/?code=1100\">1100</a></td>" +
                        $"<td>{stored.Params1}</td><td>{stored.Params2}</td><td>{stored.Params3}</td><td>1.0.0</td><td>GooglePlay</td><td>21001</td></tr>", page);
        Assert.Contains("1 event of user " + userId, page);
        // Unfiltered, the page lists all of the player's events (the play button's among them) newest first.
        BackendFixture.StepUntil(f.Host, () => backend.Server.Store.LatestEvents(userId, "1002", 10).Matching == 1, "the play button's event");
        // Every event the game has sent is answered, so stored, before comparing.
        Olquade.Tests.Data.HttpWait.UntilAnswered(f.Host);
        var all = await backend.Page($"?user={userId}");
        var listed = System.Text.RegularExpressions.Regex.Matches(all, "<a href=\"/\\?code=([0-9]+)\">").Select(m => m.Groups[1].Value);
        Assert.Equal(backend.Server.Store.LatestEvents(userId, null, 200).Events.Select(e => e.OperateId), listed);
    }

    [Fact]
    public async Task An_edited_configuration_is_used_from_the_next_start_after_the_game_fetched_it()
    {
        await using var backend = await BackendFixture.StartAsync();
        using var store = SqlitePreferenceStore.InMemory();
        var (status, reply) = await backend.PutConfiguration(PackagedConfiguration.With(("init.interval", "33")));
        Assert.Equal((200, "Accepted: revision 1 is served from now on.\n"), (status, reply));

        // The first start has only the packaged configuration, whose interval is 15. It fetches
        // the edited one while running and leaves it in the store, where the second start finds
        // 33.
        using (var first = backend.StartGame(store))
            Assert.Equal("15", NetInfoMgr.instance!.InitData.interval);
        using (var second = backend.StartGame(store))
            Assert.Equal("33", NetInfoMgr.instance!.InitData.interval);

        // The next edit is the next revision, and it survives a restart of the backend.
        Assert.Equal(200, (await backend.PutConfiguration(PackagedConfiguration.With(("init.interval", "44")))).status);
        await backend.RestartAsync();
        Assert.Equal(2, backend.Server.Served.Revision);
        // The same one-start delay again: 44 is already served, but the third start plays with the
        // 33 fetched earlier and only stores 44 for the fourth.
        using (var third = backend.StartGame(store))
            Assert.Equal("33", NetInfoMgr.instance!.InitData.interval);
        using (var fourth = backend.StartGame(store))
            Assert.Equal("44", NetInfoMgr.instance!.InitData.interval);
    }

    [Fact]
    public async Task A_broken_edit_is_refused_with_the_checkers_message_and_the_game_keeps_the_last_good_one()
    {
        await using var backend = await BackendFixture.StartAsync();
        using var store = SqlitePreferenceStore.InMemory();
        // Kept as text because it is compared character for character with what the backend serves
        // and with what the game stores.
        var good = PackagedConfiguration.With(("init.interval", "33"));
        Assert.Equal(200, (await backend.PutConfiguration(good)).status);
        using (var first = backend.StartGame(store)) { }

        // Two values are broken at once, and the reply has a line for each, so the checker must
        // not stop at the first problem.
        var (status, reply) = await backend.PutConfiguration(PackagedConfiguration.With(("init.interval", "0"), ("init.saw_price", "x")));
        Assert.Equal(400, status);
        Assert.Equal("Refused; the configuration served stays as it was:\ninterval must be above 0\nsaw_price \"x\" is not a whole number\n", reply);
        Assert.Equal(1, backend.Server.Served.Revision);
        Assert.Equal(good, await backend.Http.GetStringAsync(backend.Url("/api/client/config?gameCode=21001&channel=GooglePlay&version=1.0.0")));

        // This start may still rely on the copy fetched before the refused edit. What it fetches
        // itself, after the refusal, is what the third start plays with, so both starts are
        // needed.
        using (var second = backend.StartGame(store))
            Assert.Equal("33", NetInfoMgr.instance!.InitData.interval);
        Assert.Equal(good, store.GetString("online_data"));
        using (var third = backend.StartGame(store))
            Assert.Equal("33", NetInfoMgr.instance!.InitData.interval);
    }
}
