/*
 * Builds whole HTML documents as strings and keeps nothing between calls, so the caller passes in
 * all that is shown. Render and Notice both open a StringBuilder with Begin, append to it in page
 * order and turn it into text with End. The edit form posts to /operator/config, whose handler
 * answers with a Notice, while the filter form and the links in the tables come back to "/" as the
 * query values user and code. Markup is appended raw, so text from outside has to go through E at
 * the point where it is written.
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
    /// The events come already filtered, ordered and cut to the page's limit; matching is the count
    /// before that cut. A null filter means none is set. The formToken must be the one the server
    /// compares on a post, or the edit form is refused with 403.
    /// </summary>
    public static string Render(ServedConfiguration served, List<EventRecord> events, int matching, List<UserRecord> users,
        string? userFilter, string? codeFilter, string formToken)
    {
        var html = Begin("Olquade development backend");
        ConfigurationSection(html, served, formToken);
        EventsSection(html, events, matching, userFilter, codeFilter);
        UsersSection(html, users);
        return End(html);
    }

    /// <summary>A short page answering a submitted form.</summary>
    public static string Notice(string message, IReadOnlyList<string> faults)
    {
        var html = Begin("Olquade development backend");
        html.Append("<p>").Append(E(message)).Append("</p>");
        // An accepted edit passes no faults, and then no empty list is written.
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
        // Revision 0 is tested first because it carries no acceptance time; a later revision must
        // have one, or Value throws.
        html.Append(served.Revision == 0
            ? "Revision 0: the packaged configuration."
            : $"Revision {served.Revision}: an edited copy accepted {Time(served.AcceptedUtc!.Value)}.");
        // Counts UTF-8 bytes, as the gate's size limit does, not characters: "é" is one character
        // but two bytes.
        html.Append(" Made for app version <code>").Append(E(served.DataVersion)).Append("</code>; ")
            .Append(Encoding.UTF8.GetByteCount(served.Body).ToString(CultureInfo.InvariantCulture))
            .Append(" bytes; <a href=\"/api/client/config\">the whole text</a>. A game uses it from its next start after a fetch.</p>");
        // The served record holds only the text, so it is parsed again for each page. Without
        // records the price table is left out and the rest of the page still appears.
        ConfigurationCheck.Read(served.Body, out var records);
        if (records is { Init: var init })
        {
            html.Append("<table><tr><th>interval</th><th>revive_price</th><th>saw_price</th><th>clock_price</th><th>withdraw_score</th><th>cash_bubble_time</th></tr><tr>");
            // The values have no names of their own in the row, so their order must follow the
            // header cells above.
            foreach (var value in new[] { init.interval, init.revive_price, init.saw_price, init.clock_price, init.withdraw_score, init.cash_bubble_time })
                html.Append("<td>").Append(E(value)).Append("</td>");
            html.Append("</tr></table>");
        }
        html.Append("""
            <form method="post" action="/operator/config"><p>Serve an edited copy: paste the whole configuration. It is checked
            first; a copy with a fault is refused and the one above stays.</p>
            """);
        // The post handler reads the fields by the names token and config; renaming either here
        // breaks the form.
        html.Append("<input type=\"hidden\" name=\"token\" value=\"").Append(E(formToken)).Append("\">");
        html.Append("<textarea name=\"config\" rows=\"6\" cols=\"100\"></textarea><br><button type=\"submit\">Check and serve</button></form>");
    }

    private static void EventsSection(StringBuilder html, List<EventRecord> events, int matching, string? userFilter, string? codeFilter)
    {
        html.Append("<h2>Latest events</h2>");
        html.Append("<form method=\"get\" action=\"/\">User id <input name=\"user\" size=\"10\" value=\"").Append(E(userFilter ?? ""))
            .Append("\"> Event code <input name=\"code\" size=\"6\" value=\"").Append(E(codeFilter ?? ""))
            .Append("\"> <button type=\"submit\">Filter</button> <a href=\"/\">all</a></form>");
        // With 200 rows listed of 350 matching this reads "The newest 200 of 350 events"; with all
        // listed, "1 event" or "0 events". The active filters are appended to either wording.
        html.Append("<p>").Append(events.Count == matching
                ? $"{matching} event{(matching == 1 ? "" : "s")}"
                : $"The newest {events.Count} of {matching} events")
            .Append(userFilter is null ? "" : " of user " + E(userFilter)).Append(codeFilter is null ? "" : " with code " + E(codeFilter))
            .Append(", newest first.</p>");
        if (events.Count == 0) return;
        html.Append("<table><tr><th>Received (UTC)</th><th>User id</th><th>Event</th><th>params1</th><th>params2</th><th>params3</th>")
            .Append("<th>version</th><th>channel</th><th>gameCode</th></tr>");
        foreach (var e in events)
        {
            html.Append("<tr><td>").Append(Time(e.ReceivedUtc)).Append("</td>");
            html.Append("<td>").Append(UserLink(e.UserId)).Append("</td>");
            // This link carries only the code, so following it drops a user filter that was set.
            html.Append("<td><a href=\"/?code=").Append(E(Uri.EscapeDataString(e.OperateId))).Append("\">").Append(E(e.OperateId)).Append("</a></td>");
            // Keeps a parameter that was not sent, shown as "-", apart from one sent empty, shown
            // as a blank cell.
            foreach (var param in new[] { e.Params1, e.Params2, e.Params3 })
                html.Append(param is null ? "<td class=\"absent\">-</td>" : "<td>" + E(param) + "</td>");
            html.Append("<td>").Append(E(e.Version)).Append("</td><td>").Append(E(e.Channel)).Append("</td><td>").Append(E(e.GameCode)).Append("</td></tr>");
        }
        html.Append("</table>");
    }

    private static void UsersSection(StringBuilder html, List<UserRecord> users)
    {
        html.Append("<h2>Users seen</h2>");
        if (users.Count == 0)
        {
            html.Append("<p>None yet.</p>");
            return;
        }
        html.Append("<table><tr><th>Server id</th><th>User key</th><th>Advertising id</th><th>Android id</th><th>App version</th>")
            .Append("<th>First seen (UTC)</th><th>Id requests</th><th>Events</th></tr>");
        foreach (var u in users)
        {
            html.Append("<tr>");
            // Without a server id there is nothing to show from an id request, so one cell spans
            // the six columns from User key to Id requests. Both branches leave the row open for
            // the Events cell, which makes eight columns either way. With a server id,
            // FirstSeenUtc must be set.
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
    }

    /// <summary>
    /// An empty id gets no link, since "/" treats an empty user value as no filter. Others are
    /// escaped for the URL first and for HTML second: "a&amp;b" becomes "a%26b" in the address and
    /// "a&amp;amp;b" in the visible text.
    /// </summary>
    private static string UserLink(string userId) => userId.Length == 0
        ? "<span class=\"absent\">(none yet)</span>"
        : $"<a href=\"/?user={E(Uri.EscapeDataString(userId))}\">{E(userId)}</a>";

    private static StringBuilder Begin(string title) => new StringBuilder()
        .Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>").Append(E(title))
        .Append("</title><style>").Append(Style).Append("</style></head><body><h1>").Append(E(title)).Append("</h1>");

    private static string End(StringBuilder html) => html.Append("</body></html>").ToString();

    /// <summary>
    /// Quotes are encoded as well as angle brackets and ampersands, so the result also fits inside
    /// the double-quoted attributes used here.
    /// </summary>
    private static string E(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Prints the value as it is, without converting the zone, so callers must pass UTC to match
    /// the column headings. The invariant culture keeps the digits and calendar the same on every
    /// machine.
    /// </summary>
    private static string Time(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
