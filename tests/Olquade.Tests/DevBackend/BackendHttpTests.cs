/*
 * Sends raw HTTP requests to the development backend and checks both the answer and what the
 * server kept. Nearly all tests start their own BackendFixture, so each begins with an empty
 * database and configuration revision 0, and counts can be asserted exactly. A refused request is
 * followed by a look at Store or Served, because an error status alone would not show that nothing
 * was saved. The page tests read the HTML as text, following its links and taking its form token
 * as a browser would. The last tests cover command-line parsing and a start that must fail,
 * without the fixture.
 */
using System.Net;
using System.Text.RegularExpressions;
using Olquade.DevBackend;
using Olquade.Tests.Support;

namespace Olquade.Tests.DevBackend;

/// <summary>The backend's own answers to requests that the game would not send: malformed events, bad server-id
/// queries, hostile text on the operator page, configuration edits from elsewhere.</summary>
public class BackendHttpTests
{
    /// <summary>
    /// Builds an event that the backend accepts as it stands, so a test changes only the part it is
    /// about. The result is a list and not a dictionary because one case needs the same field name
    /// twice.
    /// </summary>
    private static List<KeyValuePair<string, string>> Event(string operateId = "1001", string userId = "7", params (string name, string value)[] more)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            new("gameCode", "21001"), new("userId", userId), new("version", "1.0.0"), new("channel", "GooglePlay"), new("operateId", operateId),
        };
        fields.AddRange(more.Select(f => new KeyValuePair<string, string>(f.name, f.value)));
        return fields;
    }

    private static List<KeyValuePair<string, string>> Without(string name) => Event().Where(f => f.Key != name).ToList();

    /// <summary>
    /// Each row breaks one rule and gives the status and part of the message expected. Lengths sit
    /// just past the limit where the message names one: 1001 characters against 1000. The
    /// 70,000-character value exceeds 64 KB (65,536 bytes) for the whole body, so it is answered
    /// with 413 before the limit on a single field is reported. A missing userId is an error, while
    /// an empty one is accepted in the test further down.
    /// </summary>
    public static TheoryData<string, HttpContent, int, string> MalformedEvents => new()
    {
        { "a JSON body", new StringContent("""{"operateId":"1001"}""", System.Text.Encoding.UTF8, "application/json"), 400, "the body is not a form" },
        { "no body", new StringContent(""), 400, "the body is not a form" },
        { "no operateId", new FormUrlEncodedContent(Without("operateId")), 400, "field operateId is missing" },
        { "no userId field", new FormUrlEncodedContent(Without("userId")), 400, "field userId is missing" },
        { "a letter in the id", new FormUrlEncodedContent(Event("10a1")), 400, "operateId is not a four-digit event id" },
        { "a five-digit id", new FormUrlEncodedContent(Event("10011")), 400, "operateId is not a four-digit event id" },
        { "an unknown field", new FormUrlEncodedContent(Event(more: ("params4", "x"))), 400, "unknown field \"params4\"" },
        { "a repeated field", new FormUrlEncodedContent(Event(more: [("params1", "a"), ("params1", "b")])), 400, "field params1 is sent 2 times" },
        { "an overlong value", new FormUrlEncodedContent(Event(more: ("params1", new string('9', 1001)))), 400, "field params1 is longer than 1000 characters" },
        { "an empty game code", new FormUrlEncodedContent(Event().Select(f => f.Key == "gameCode" ? new KeyValuePair<string, string>(f.Key, "") : f)), 400, "gameCode is empty" },
        { "a body over 64 KB", new FormUrlEncodedContent(Event(more: ("params1", new string('9', 70_000)))), 413, "the body cannot be read" },
    };

    [Theory]
    [MemberData(nameof(MalformedEvents))]
    public async Task A_malformed_event_is_answered_with_an_error_and_kept_out_of_the_log(string what, HttpContent body, int status, string message)
    {
        await using var backend = await BackendFixture.StartAsync();
        using var response = await backend.Http.PostAsync(backend.Url("/api/client/log"), body);
        // The row's description is the failure message, since the status alone would not tell
        // which case failed.
        Assert.True(status == (int)response.StatusCode, what);
        using var reply = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Contains(message, reply.RootElement.GetProperty("msg").GetString());
        // Matching counts the stored events that fit the filter; with both filters null that is
        // the whole log.
        Assert.Equal(0, backend.Server.Store.LatestEvents(null, null, 10).Matching);

        // The backend goes on logging after it.
        Assert.Equal(200, (await backend.PostEvent(Event())).status);
        Assert.Equal(1, backend.Server.Store.LatestEvents(null, null, 10).Matching);
    }

    [Fact]
    public async Task An_event_keeps_absent_parameters_apart_from_empty_ones_and_the_page_filters_and_orders_them()
    {
        await using var backend = await BackendFixture.StartAsync();
        Assert.Equal(200, (await backend.PostEvent(Event("1223", "7", ("params1", "1")))).status);
        Assert.Equal(200, (await backend.PostEvent(Event("1100", "", ("params1", ""), ("params2", "3.5"), ("params3", "0")))).status);
        Assert.Equal(200, (await backend.PostEvent(Event("1100", "8", ("params1", "5")))).status);
        Assert.Equal(200, (await backend.PostEvent(Event("1100", "7", ("params3", "40")))).status);

        // The events were posted as 7:1223, :1100, 8:1100 and 7:1100, so newest first is the exact
        // reverse.
        var events = backend.Server.Store.LatestEvents(null, null, 10).Events;
        Assert.Equal(["7:1100", "8:1100", ":1100", "7:1223"], events.Select(e => e.UserId + ":" + e.OperateId));
        // Fields that were not sent come back as null, while the empty params1 of the third event
        // comes back as an empty string. Merging the two would lose what the client really sent.
        Assert.Equal((null, null, "40"), (events[0].Params1, events[0].Params2, events[0].Params3));
        Assert.Equal(("", "3.5", "0"), (events[2].Params1, events[2].Params2, events[2].Params3));

        var page = await backend.Page("?user=7");
        Assert.Contains("2 events of user 7", page);
        // Only the part before the "Users seen" heading is searched, because the list of users
        // below it is not narrowed by the filter and may link to user 8. If the heading were gone,
        // the slice would throw and the test would fail.
        Assert.DoesNotContain("?user=8", page[..page.IndexOf("Users seen", StringComparison.Ordinal)]);
        Assert.True(page.IndexOf(">1100<", StringComparison.Ordinal) < page.IndexOf(">1223<", StringComparison.Ordinal));
        Assert.Contains("<td class=\"absent\">-</td><td class=\"absent\">-</td><td>40</td>", page);
        Assert.Contains("3 events with code 1100", await backend.Page("?code=1100"));
        Assert.Contains("1 event of user 7 with code 1223", await backend.Page("?user=7&code=1223"));

        // Users seen: none was issued an id here, so each event user id is listed as such with its count.
        var users = backend.Server.Store.Users();
        // User 7 sent two events, and the event with an empty user id is counted under an empty
        // name instead of being left out.
        Assert.Equal([("", 1), ("7", 2), ("8", 1)], users.Select(u => (u.EventUserId, u.Events)));
        Assert.All(users, u => Assert.Null(u.ServerId));
    }

    [Fact]
    public async Task The_page_lists_only_the_newest_events_and_says_how_many_there_are()
    {
        await using var backend = await BackendFixture.StartAsync();
        // All events share one timestamp, so their order on the page cannot come from the time and
        // has to follow the order of insertion.
        var now = DateTime.UtcNow;
        for (int i = 0; i < DevBackendServer.PageEvents + 5; i++)
            backend.Server.Store.AddEvent(new EventRecord(0, now, "21001", "7", "1.0.0", "GooglePlay", "2001", i.ToString(), null, null));
        var page = await backend.Page();
        Assert.Contains($"The newest {DevBackendServer.PageEvents} of {DevBackendServer.PageEvents + 5} events", page);
        Assert.Equal(DevBackendServer.PageEvents, Regex.Count(page, ">2001<"));
        // Parameters run from 0 to PageEvents + 4. The newest PageEvents of them are 5 to
        // PageEvents + 4, so the highest must be shown and 4 is the first value to fall off the
        // page.
        Assert.Contains($"<td>{DevBackendServer.PageEvents + 4}</td>", page);
        Assert.DoesNotContain("<td>4</td>", page);
    }

    /// <summary>
    /// Finds a link by its exact text and returns its target as a browser would follow it. Decoding
    /// is needed because an ampersand between query parameters is written as an entity in the HTML.
    /// </summary>
    private static string Href(string page, string text)
    {
        var link = Regex.Match(page, "<a href=\"([^\"]*)\">" + Regex.Escape(text) + "</a>");
        Assert.True(link.Success, "a link " + text);
        return WebUtility.HtmlDecode(link.Groups[1].Value);
    }

    [Fact]
    public async Task The_page_pages_its_events_and_users_newest_first_with_links_to_older_pages()
    {
        await using var backend = await BackendFixture.StartAsync();
        var store = backend.Server.Store;
        var now = DateTime.UtcNow;
        // Five events more than one page give two event pages, the second with five rows. Two full
        // pages of users plus three give three user pages, so there is a middle page with
        // neighbours on both sides.
        int events = DevBackendServer.PageEvents + 5, users = 2 * DevBackendServer.PageUsers + 3;
        for (int i = 0; i < events; i++)
            store.AddEvent(new EventRecord(0, now, "21001", "7", "1.0.0", "GooglePlay", "2001", "e" + i, null, null));
        // Ids are issued straight through the store, which is faster than a request per user and
        // gives key0 as the oldest and the highest number as the newest.
        for (int i = 0; i < users; i++) store.ServerIdFor("key" + i, "", "", "1.0.0", now);

        var first = await backend.Page("?code=2001");
        Assert.Contains($"The newest {DevBackendServer.PageEvents} of {events} events with code 2001", first);
        Assert.Contains($"<td>e{events - 1}</td>", first);
        // The first page has nothing newer, so it must offer no link that way; the last pages are
        // checked likewise for links to older entries.
        Assert.DoesNotContain("Newest events", first);
        Assert.Contains($"Users 1 to {DevBackendServer.PageUsers} of {users}", first);
        Assert.Equal(DevBackendServer.PageUsers, Regex.Count(first, "<td>key"));
        Assert.Contains($"<td>key{users - 1}</td>", first);
        Assert.DoesNotContain("Newer users", first);

        // Href returns a path such as "/?code=2001", while Page adds the slash itself, so the
        // first character is cut off.
        var older = await backend.Page(Href(first, "Older events")[1..]);
        Assert.Contains($"Events {DevBackendServer.PageEvents + 1} to {events} of {events} with code 2001", older);
        Assert.Equal(5, Regex.Count(older, ">2001<"));
        Assert.Contains("<td>e0</td>", older);
        Assert.DoesNotContain("Older events", older);
        // The way back is the plain filtered address with no position in it, so it shows whatever
        // is newest when it is followed.
        Assert.Equal("/?code=2001", Href(older, "Newest events"));

        var second = await backend.Page(Href(first, "Older users")[1..]);
        Assert.Contains($"Users {DevBackendServer.PageUsers + 1} to {2 * DevBackendServer.PageUsers} of {users}", second);
        var last = await backend.Page(Href(second, "Older users")[1..]);
        Assert.Contains($"Users {2 * DevBackendServer.PageUsers + 1} to {users} of {users}", last);
        Assert.Contains("<td>key0</td>", last);
        Assert.DoesNotContain("Older users", last);
        Assert.Contains("code=2001", Href(last, "Newer users")); // the event view is kept while the users page turns
        // A page number past the end shows the last page; nonsense shows the first.
        Assert.Contains("<td>key0</td>", await backend.Page("?users=999"));
        Assert.Contains($"<td>key{users - 1}</td>", await backend.Page("?users=x&before=-1"));
    }

    /// <summary>
    /// The columns are the Origin header, the Sec-Fetch-Site header and the expected status; null
    /// leaves the header out. Either mark is enough to refuse a request, and a request with neither
    /// is accepted because the game sends none. The text "null" is a real Origin value, which
    /// browsers send for sandboxed pages. Another port counts as another origin even on the same
    /// address. {base} stands for the backend's own address, known only once it has a port.
    /// </summary>
    public static TheoryData<string, string?, string?, int> CrossSiteMarks => new()
    {
        { "the game's own post", null, null, 200 },
        { "a page of this backend", "{base}", "same-origin", 200 },
        { "typed in the address bar", null, "none", 200 },
        { "a form on another site", "http://elsewhere.example", "cross-site", 403 },
        { "another site's origin alone", "http://elsewhere.example", null, 403 },
        { "another port of this machine", "http://127.0.0.1:1", null, 403 },
        { "a sandboxed page", "null", null, 403 },
        { "a same-site page, by its fetch mark alone", null, "same-site", 403 },
    };

    [Theory]
    [MemberData(nameof(CrossSiteMarks))]
    public async Task An_event_or_id_request_from_another_sites_page_is_refused_and_kept_out(string what, string? origin, string? fetchSite, int status)
    {
        await using var backend = await BackendFixture.StartAsync();
        // Both requests carry identical marks, so the event post and the id query are held to the
        // same rule. The id query is covered although it is a GET, because answering it stores a
        // user.
        HttpRequestMessage Request(HttpMethod method, string path, HttpContent? body = null)
        {
            var request = new HttpRequestMessage(method, backend.Url(path)) { Content = body };
            if (origin != null) request.Headers.Add("Origin", origin.Replace("{base}", backend.Server.BaseUrl));
            if (fetchSite != null) request.Headers.Add("Sec-Fetch-Site", fetchSite);
            return request;
        }
        using var post = await backend.Http.SendAsync(Request(HttpMethod.Post, "/api/client/log", new FormUrlEncodedContent(Event())));
        using var id = await backend.Http.SendAsync(Request(HttpMethod.Get, "/api/client/user/getId?randomKey=k1&gaid=g&androidId=a&version=1.0.0"));
        Assert.True(status == (int)post.StatusCode && status == (int)id.StatusCode, $"{what}: {(int)post.StatusCode}, {(int)id.StatusCode}");
        Assert.Equal(status == 200 ? 1 : 0, backend.Server.Store.LatestEvents(null, null, 10).Matching);
        // An accepted event makes its sender appear among the users too, with no server id, so
        // only users that were issued an id are counted.
        Assert.Equal(status == 200 ? 1 : 0, backend.Server.Store.Users().Count(u => u.ServerId != null));
        if (status != 200) Assert.Contains("another site", await post.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Text_from_events_users_filters_and_configurations_is_escaped_on_the_page()
    {
        await using var backend = await BackendFixture.StartAsync();
        // The first text would act as an element between tags; the second starts with a quote and
        // a bracket, so it would first close an attribute value. The two together cover both
        // places where the page writes foreign text.
        const string Script = "<script>alert(1)</script>";
        const string Breakout = "\"><img src=x onerror=alert(2)>";
        Assert.Equal(200, (await backend.PostEvent(Event("1223", Breakout, ("params1", Script), ("params2", "a&b")))).status);
        // The reply is disposed unread; the request is made only so that the texts are stored as a
        // user key and an advertising field and then listed on the page.
        using (await backend.Get($"/api/client/user/getId?randomKey={Uri.EscapeDataString(Script)}&gaid={Uri.EscapeDataString(Breakout)}")) { }
        Assert.Equal(200, (await backend.PutConfiguration(PackagedConfiguration.With(("version", "</code>" + Script)))).status);

        // The second page is filtered by both texts and matches no event, so it checks that the
        // filter values themselves are escaped when the page repeats them.
        foreach (var page in new[] { await backend.Page(), await backend.Page("?user=" + Uri.EscapeDataString(Breakout) + "&code=" + Uri.EscapeDataString(Script)) })
        {
            Assert.DoesNotContain("<script>", page);
            Assert.DoesNotContain("<img", page);
            // The configured version starts with a closing code tag; finding that tag directly
            // followed by another would mean the value had ended its element.
            Assert.DoesNotContain("</code><", page);
            Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", page);
        }
        Assert.Contains("<td>a&amp;b</td>", await backend.Page());
        var filtered = await backend.Page("?user=" + Uri.EscapeDataString(Breakout));
        Assert.Contains("value=\"&quot;&gt;&lt;img src=x onerror=alert(2)&gt;\"", filtered);
        // Inside a link the user id is percent-encoded as a query value, so that following the
        // link yields the same filter; HTML escaping alone would not preserve characters such as
        // an ampersand.
        Assert.Contains("href=\"/?user=%22%3E%3Cimg%20src%3Dx%20onerror%3Dalert%282%29%3E\"", filtered);
        // The filter still finds the event by its raw text, so values are stored unchanged and
        // escaped only when the page is written.
        Assert.Contains("1 event of user", filtered);
    }

    /// <summary>
    /// In order: no user key, an empty one, one of 65 characters, and an acceptable key beside a
    /// gaid of 1001 characters. The last shows that the other fields are checked as well before an
    /// id is issued.
    /// </summary>
    public static TheoryData<string> BadIdQueries => new()
    {
        "gameCode=21001&gaid=ccc",
        "randomKey=&gaid=ccc",
        "randomKey=" + new string('1', 65),
        "randomKey=17660000001234&gaid=" + new string('g', 1001),
    };

    [Theory]
    [MemberData(nameof(BadIdQueries))]
    public async Task A_server_id_request_without_a_sound_user_key_gets_no_id(string query)
    {
        await using var backend = await BackendFixture.StartAsync();
        using var response = await backend.Get("/api/client/user/getId?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The reply must not carry a data member even beside the error status, and the user list
        // must stay empty, so a refused request uses up no id.
        Assert.DoesNotContain("\"data\"", await response.Content.ReadAsStringAsync());
        Assert.Empty(backend.Server.Store.Users());
    }

    [Fact]
    public async Task The_page_form_serves_an_edit_only_with_the_pages_own_token()
    {
        await using var backend = await BackendFixture.StartAsync();
        // The token is read from the form on the page. A failed match yields an empty group, which
        // the next line turns into a clear failure.
        var token = Regex.Match(await backend.Page(), "name=\"token\" value=\"([0-9A-F]+)\"").Groups[1].Value;
        Assert.NotEqual("", token);
        var edit = PackagedConfiguration.With(("init.interval", "21"));

        async Task<(HttpStatusCode, string)> Post(params (string, string)[] fields)
        {
            using var response = await backend.Http.PostAsync(backend.Url("/operator/config"),
                new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
            return (response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        Assert.Equal(HttpStatusCode.Forbidden, (await Post(("config", edit))).Item1);
        // Swapping the first digit for A, or for B if it was A already, gives a token that always
        // differs yet has the right length and alphabet, so it is refused for its value and not
        // for its form.
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(("token", (token[0] == 'A' ? "B" : "A") + token[1..]), ("config", edit))).Item1);
        Assert.Equal(0, backend.Server.Served.Revision);

        // With the right token the edit still has to pass validation. The faulty value is repeated
        // in the message, so it must appear escaped there, and the revision stays at 0.
        var (refused, page) = await Post(("token", token), ("config", PackagedConfiguration.With(("init.interval", "<i>"))));
        Assert.Equal(HttpStatusCode.BadRequest, refused);
        Assert.Contains("<li class=\"fault\">interval &quot;&lt;i&gt;&quot; is not a number</li>", page);
        Assert.Equal(0, backend.Server.Served.Revision);

        // The same token is accepted again after the refused edit, so it is not used up by one
        // post.
        var (accepted, answer) = await Post(("token", token), ("config", edit));
        Assert.Equal(HttpStatusCode.OK, accepted);
        Assert.Contains("Accepted: revision 1", answer);
        // The game's address serves the accepted text character for character, not a rewritten
        // form of it.
        Assert.Equal(edit, await backend.Http.GetStringAsync(backend.Url("/api/client/config")));
        Assert.Contains("<td>21</td>", await backend.Page());
    }

    /// <summary>Malformed edits are refused with a line naming the field, never answered with a server error.</summary>
    [Theory]
    [InlineData("init.numCreate", "[null]", "numCreate[0] is null, not a record")]
    [InlineData("init.numCreate", "[7]", "init.numCreate[0] is a number, of the wrong kind")]
    [InlineData("init.spin", "{\"a\":null}", "init.spin is a record, of the wrong kind")]
    [InlineData("relax_interval", "\"0\"", "relax_interval must be above 0")]
    [InlineData("data", "[[[[]]]]", "data is a list, of the wrong kind")]
    public async Task A_malformed_edit_is_refused_with_the_fields_named(string field, string json, string line)
    {
        await using var backend = await BackendFixture.StartAsync();
        // The other rows replace a single field of the packaged configuration. The data row swaps
        // out the whole record that holds those fields, so its document is written by hand.
        var edit = field == "data"
            ? "{\"code\":0,\"data\":" + json + "}"
            : PackagedConfiguration.With((field, System.Text.Json.Nodes.JsonNode.Parse(json)));
        var (status, reply) = await backend.PutConfiguration(edit);
        Assert.Equal(400, status);
        // The line breaks on both sides make sure that the fault stands on a line of its own and
        // is matched in full, not as part of a longer message.
        Assert.Contains("\n" + line + "\n", reply);
        Assert.Equal(0, backend.Server.Served.Revision);
    }

    [Fact]
    public async Task An_edit_that_is_not_json_or_larger_than_the_game_reads_is_refused()
    {
        await using var backend = await BackendFixture.StartAsync();
        var edit = PackagedConfiguration.With(("init.interval", "21"));
        // The text is a valid edit, so 415 comes from the content type alone.
        Assert.Equal(415, (await backend.PutConfiguration(edit, "text/plain")).status);
        // The added value is MaxBytes long by itself, so the document around it is certain to
        // exceed the limit.
        var (status, reply) = await backend.PutConfiguration(PackagedConfiguration.With(("apple_pie", new string('a', ConfigurationGate.MaxBytes))));
        Assert.Equal(413, status);
        Assert.Contains($"more than the {ConfigurationGate.MaxBytes} the game reads", reply);
        Assert.Equal(0, backend.Server.Served.Revision);
        // After both refusals the game still receives the packaged text unchanged.
        Assert.Equal(PackagedConfiguration.Text, await backend.Http.GetStringAsync(backend.Url("/api/client/config")));
    }

    [Fact]
    public async Task It_listens_on_the_loopback_address_by_default_says_so_and_answers_only_requests_naming_it()
    {
        // The default port is checked by parsing an empty command line and not by binding it,
        // because the fixture asks for port 0 to get a free one.
        Assert.Equal((IPAddress.Loopback, BackendOptions.DefaultPort), (BackendOptions.Parse([]).Address, BackendOptions.Parse([]).Port));
        await using var backend = await BackendFixture.StartAsync();
        Assert.StartsWith("http://127.0.0.1:", backend.Server.BaseUrl);
        var line = Assert.Single(backend.StartOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Olquade development backend on {backend.Server.BaseUrl} (this machine only;", line);

        using var request = new HttpRequestMessage(HttpMethod.Get, backend.Url("/"));
        // The connection still goes to the loopback address and only the Host header differs.
        // Reaching the socket is therefore not enough: a foreign name that resolves to this
        // machine gets 400.
        request.Headers.Host = "attacker.example";
        using var response = await backend.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// In order: an option without its value, a port that is not a number, a port above 65535, a
    /// listen value that is not an address, and an unknown option. Each row is one string array,
    /// passed whole as the test's only argument.
    /// </summary>
    public static TheoryData<string[]> BadCommandLines => new()
    {
        new[] { "--port" },
        new[] { "--port", "eighty" },
        new[] { "--port", "70000" },
        new[] { "--listen", "everywhere" },
        new[] { "--verbose" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_refused(string[] args) => Assert.Throws<ArgumentException>(() => BackendOptions.Parse(args));

    /// <summary>
    /// The packaged configuration must pass validation before the server starts, so an interval of
    /// 0 ends the start with an exception that names the fault. Only the end of the message is
    /// compared, as the text before it is not the subject here.
    /// </summary>
    [Fact]
    public async Task A_broken_packaged_configuration_stops_the_start_naming_the_fault()
    {
        var folder = Directory.CreateTempSubdirectory("olquade-packaged-").FullName;
        try
        {
            var path = Path.Combine(folder, "LocationData.json");
            File.WriteAllText(path, PackagedConfiguration.With(("init.interval", "0")));
            var options = new BackendOptions { Port = 0, DatabasePath = Path.Combine(folder, "b.db"), PackagedConfigurationPath = path };
            var e = await Assert.ThrowsAsync<InvalidDataException>(() => DevBackendServer.StartAsync(options, TextWriter.Null));
            Assert.EndsWith("is broken: interval must be above 0", e.Message);
        }
        finally
        {
            // The folder is removed even when an assertion fails, because no fixture owns it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
