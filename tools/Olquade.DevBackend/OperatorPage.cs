/*
 * Renders the operator's HTML by appending to one StringBuilder, with no state kept between calls.
 * The full page runs through configuration, events and users sections in turn, while a short
 * notice answers a submitted form; both share the same opening and closing. Navigation comes from
 * copies of the current view with one part changed, turned into addresses whose query names the
 * "/" endpoint reads back. Text values are escaped at the moment they are appended, and values
 * placed in an address are percent-encoded before that.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Olquade.Services;

namespace Olquade.DevBackend;

/// <summary>
/// The operator's page, rendered on the server as plain HTML that reads without scripts. Everything that comes
/// from the game or a user (event fields, ids, filter values, configuration texts) is HTML-escaped.
/// </summary>
public static class OperatorPage
{
    private const string Style = """
        body{font:14px/1.4 sans-serif;margin:1.5em;color:#222}h1{font-size:1.4em}h2{font-size:1.1em;margin-top:1.6em}
        table{border-collapse:collapse}th,td{border:1px solid #ccc;padding:2px 8px;text-align:left;vertical-align:top}
        th{background:#f0f0f0}td.absent{color:#999}code,textarea{font-family:monospace}.fault{color:#a00}
        """;

    /// <summary>
    /// The token goes into the configuration form and must be the one the POST handler compares
    /// with, or the submission is refused.
    /// </summary>
    public static string Render(ServedConfiguration served, EventPage events, UserPage users, OperatorView view, string formToken)
    {
        var html = Begin("Olquade development backend");
        ConfigurationSection(html, served, formToken);
        EventsSection(html, events, view);
        UsersSection(html, users, view);
        return End(html);
    }

    /// <summary>The page's address for a view: only the parts that differ from the newest events and first users page.</summary>
    public static string Link(OperatorView view)
    {
        // A view with user "7" and before 301 gives "/?user=7&before=301"; the default view gives
        // plain "/".
        var query = new List<string>();
        if (view.User != null) query.Add("user=" + Uri.EscapeDataString(view.User));
        if (view.Code != null) query.Add("code=" + Uri.EscapeDataString(view.Code));
        if (view.Before is { } before) query.Add("before=" + before.ToString(CultureInfo.InvariantCulture));
        if (view.UsersPage > 1) query.Add("users=" + view.UsersPage.ToString(CultureInfo.InvariantCulture));
        return query.Count == 0 ? "/" : "/?" + string.Join("&", query);
    }

    /// <summary>
    /// A null view marks a link that does not apply. When none applies, not even an empty paragraph
    /// is written.
    /// </summary>
    private static void PageLinks(StringBuilder html, params (string text, OperatorView? view)[] links)
    {
        var shown = links.Where(l => l.view != null).ToList();
        if (shown.Count == 0) return;
        html.Append("<p>");
        // The address is escaped as a whole because the "&" between its query parts must be
        // written as an entity inside an attribute.
        html.AppendJoin(" · ", shown.Select(l => $"<a href=\"{E(Link(l.view!))}\">{E(l.text)}</a>"));
        html.Append("</p>");
    }

    /// <summary>A short page answering a submitted form.</summary>
    public static string Notice(string message, IReadOnlyList<string> faults)
    {
        var html = Begin("Olquade development backend");
        html.Append("<p>").Append(E(message)).Append("</p>");
        if (faults.Count > 0)
        {
            html.Append("<ul>");
            foreach (var fault in faults) html.Append("<li class=\"fault\">").Append(E(fault)).Append("</li>");
            html.Append("</ul>");
        }
        html.Append("<p><a href=\"/\">Back to the backend</a></p>");
        return End(html);
    }

    private static void ConfigurationSection(StringBuilder html, ServedConfiguration served, string formToken)
    {
        html.Append("<h2>Configuration served</h2><p>");
        // Revision 0 has no acceptance time, so it must be told apart before AcceptedUtc is read.
        html.Append(served.Revision == 0
            ? "Revision 0: the packaged configuration."
            : $"Revision {served.Revision}: an edited copy accepted {Time(served.AcceptedUtc!.Value)}.");
        // The size is counted in UTF-8 bytes, the unit the configuration limit is checked in, not
        // in characters.
        html.Append(" Made for app version <code>").Append(E(served.DataVersion)).Append("</code>; ")
            .Append(Encoding.UTF8.GetByteCount(served.Body).ToString(CultureInfo.InvariantCulture))
            .Append(" bytes; <a href=\"/api/client/config\">the whole text</a>. A game uses it from its next start after a fetch.</p>");
        // Only the parsed records matter here, so the returned faults are ignored; without records
        // the table is left out.
        ConfigurationCheck.Read(served.Body, out var records);
        if (records is { Init: var init })
        {
            // These headings and the array of values below must keep the same order, since nothing
            // else ties a value to its column.
            html.Append("<table><tr><th>interval</th><th>revive_price</th><th>saw_price</th><th>clock_price</th><th>withdraw_score</th><th>cash_bubble_time</th></tr><tr>");
            foreach (var value in new[] { init.interval, init.revive_price, init.saw_price, init.clock_price, init.withdraw_score, init.cash_bubble_time })
                html.Append("<td>").Append(E(value)).Append("</td>");
            html.Append("</tr></table>");
        }
        html.Append("""
            <form method="post" action="/operator/config"><p>Serve an edited copy: paste the whole configuration. It is checked
            first; a copy with a fault is refused and the one above stays.</p>
            """);
        html.Append("<input type=\"hidden\" name=\"token\" value=\"").Append(E(formToken)).Append("\">");
        html.Append("<textarea name=\"config\" rows=\"6\" cols=\"100\"></textarea><br><button type=\"submit\">Check and serve</button></form>");
    }

    /// <summary>
    /// Expects events newest first, because the link to older ones is taken from the last entry.
    /// </summary>
    private static void EventsSection(StringBuilder html, EventPage page, OperatorView view)
    {
        var (events, matching, userFilter, codeFilter) = (page.Events, page.Matching, view.User, view.Code);
        html.Append("<h2>Latest events</h2>");
        // The form sends only user and code, so filtering goes back to the newest events and the
        // first users page.
        html.Append("<form method=\"get\" action=\"/\">User id <input name=\"user\" size=\"10\" value=\"").Append(E(userFilter ?? ""))
            .Append("\"> Event code <input name=\"code\" size=\"6\" value=\"").Append(E(codeFilter ?? ""))
            .Append("\"> <button type=\"submit\">Filter</button> <a href=\"/\">all</a></form>");
        // The cases are tried in order. With 450 matches and pages of 200, the first page reads
        // "The newest 200 of 450 events" and the next "Events 201 to 400 of 450". A position past
        // the oldest match has no events but 450 newer ones. A result that fits on one page, even
        // an empty one, gets the plain count.
        html.Append("<p>").Append(events.Count == matching
                ? $"{matching} event{(matching == 1 ? "" : "s")}"
                : page.Newer == 0 ? $"The newest {events.Count} of {matching} events"
                : events.Count == 0 ? $"No events older than these {page.Newer} of {matching}"
                : $"Events {page.Newer + 1} to {page.Newer + events.Count} of {matching}")
            .Append(userFilter is null ? "" : " of user " + E(userFilter)).Append(codeFilter is null ? "" : " with code " + E(codeFilter))
            .Append(", newest first.</p>");
        // The last id shown becomes the next Before, an exclusive bound, so no event is repeated
        // or skipped between pages. Both links keep the filters and the users page.
        var paging = new (string, OperatorView?)[]
        {
            ("Newest events", view.Before == null ? null : view with { Before = null }),
            ("Older events", page.Older ? view with { Before = events[^1].Id } : null),
        };
        // Written before the empty check, so a page past the oldest event still offers the way
        // back to the newest.
        PageLinks(html, paging);
        if (events.Count == 0) return;
        html.Append("<table><tr><th>Received (UTC)</th><th>User id</th><th>Event</th><th>params1</th><th>params2</th><th>params3</th>")
            .Append("<th>version</th><th>channel</th><th>gameCode</th></tr>");
        foreach (var e in events)
        {
            html.Append("<tr><td>").Append(Time(e.ReceivedUtc)).Append("</td>");
            html.Append("<td>").Append(UserLink(e.UserId)).Append("</td>");
            // This link carries only the code, so following it drops the user filter.
            html.Append("<td><a href=\"/?code=").Append(E(Uri.EscapeDataString(e.OperateId))).Append("\">").Append(E(e.OperateId)).Append("</a></td>");
            // A parameter that was not sent shows a dash; one sent empty shows an empty cell.
            foreach (var param in new[] { e.Params1, e.Params2, e.Params3 })
                html.Append(param is null ? "<td class=\"absent\">-</td>" : "<td>" + E(param) + "</td>");
            html.Append("<td>").Append(E(e.Version)).Append("</td><td>").Append(E(e.Channel)).Append("</td><td>").Append(E(e.GameCode)).Append("</td></tr>");
        }
        html.Append("</table>");
        PageLinks(html, paging);
    }

    private static void UsersSection(StringBuilder html, UserPage page, OperatorView view)
    {
        var users = page.Users;
        html.Append("<h2>Users seen</h2>");
        if (users.Count == 0)
        {
            html.Append("<p>None yet.</p>");
            return;
        }
        // Page 3 with 100 users a page starts at 201. The "/" endpoint has already limited the
        // page number to those that exist.
        int first = (view.UsersPage - 1) * page.Size + 1;
        html.Append("<p>").Append(users.Count == page.Total
            ? $"{page.Total} user{(page.Total == 1 ? "" : "s")}"
            : $"Users {first} to {first + users.Count - 1} of {page.Total}").Append(", newest first.</p>");
        // Lower page numbers hold newer users. With 250 users, page 3 ends at 250 and gets no link
        // to older ones. The event filters and position carry over.
        var paging = new (string, OperatorView?)[]
        {
            ("Newer users", view.UsersPage > 1 ? view with { UsersPage = view.UsersPage - 1 } : null),
            ("Older users", first + users.Count - 1 < page.Total ? view with { UsersPage = view.UsersPage + 1 } : null),
        };
        PageLinks(html, paging);
        html.Append("<table><tr><th>Server id</th><th>User key</th><th>Advertising id</th><th>Android id</th><th>App version</th>")
            .Append("<th>First seen (UTC)</th><th>Id requests</th><th>Events</th></tr>");
        foreach (var u in users)
        {
            html.Append("<tr>");
            // A row without a server id is known only from its events and has no first-seen time,
            // so that value is read only in the other branch. Its note spans the six columns
            // between the id and the event count.
            if (u.ServerId is null)
                html.Append("<td>").Append(UserLink(u.EventUserId)).Append("</td><td class=\"absent\" colspan=\"6\">")
                    .Append(u.EventUserId.Length == 0 ? "events sent before the game had a server id" : "a user id this backend never issued").Append("</td>");
            else
                html.Append("<td>").Append(UserLink(u.EventUserId)).Append("</td><td>").Append(E(u.UserKey)).Append("</td><td>").Append(E(u.Gaid))
                    .Append("</td><td>").Append(E(u.AndroidId)).Append("</td><td>").Append(E(u.AppVersion)).Append("</td><td>")
                    .Append(Time(u.FirstSeenUtc!.Value)).Append("</td><td>").Append(u.IdRequests).Append("</td>");
            html.Append("<td>").Append(u.Events).Append("</td></tr>");
        }
        html.Append("</table>");
        PageLinks(html, paging);
    }

    /// <summary>
    /// Returns finished HTML, so callers append it without escaping again. An empty id gets no link
    /// because the "/" endpoint treats an empty filter as none.
    /// </summary>
    private static string UserLink(string userId) => userId.Length == 0
        ? "<span class=\"absent\">(none yet)</span>"
        : $"<a href=\"/?user={E(Uri.EscapeDataString(userId))}\">{E(userId)}</a>";

    /// <summary>
    /// Leaves the body open; the caller must finish with End.
    /// </summary>
    private static StringBuilder Begin(string title) => new StringBuilder()
        .Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>").Append(E(title))
        .Append("</title><style>").Append(Style).Append("</style></head><body><h1>").Append(E(title)).Append("</h1>");

    private static string End(StringBuilder html) => html.Append("</body></html>").ToString();

    /// <summary>
    /// Encodes quotes as well as angle brackets and "&amp;", so the result fits both text and
    /// quoted attributes. Apply it once: a second pass would make "&amp;lt;" show up literally.
    /// </summary>
    private static string E(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Shows whole seconds, although the store keeps milliseconds, so events with equal times here
    /// may still differ.
    /// </summary>
    private static string Time(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
