using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Events;

/// <summary>Whatever the backend answers to an event, its reply reaches the log only as a short line with
/// control characters escaped, so it can neither flood the log nor forge or clear its lines.</summary>
public class EventReplyLogTests
{
    private const char Esc = '\u001b';

    public static TheoryData<string> Replies => new()
    {
        "{\"code\":0}" + new string(' ', 500_000) + "END",
        Esc + "[2J" + Esc + "[31mred",
        "ok\n[error] forged line\r\n[info] another",
        "\u0000\u0001\u0002binary\u007f\u0085\ud800",
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void An_event_reply_is_logged_as_one_short_line_with_controls_escaped(string reply)
    {
        using var log = new LogCapture();
        using var f = new GameSceneFixture(reportEvents: true,
            backend: r => r.PathAndQuery.StartsWith("/api/client/log") ? (200, reply) : (404, "")).Started();
        f.WaitForEvent("1001");
        f.Settle();

        var line = Assert.Single(log.Lines, l => l.StartsWith("[info] Event 1001:"));
        Assert.True(line.Length < 400, $"{line.Length} chars");
        Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[error] forged") || l.StartsWith("[info] another"));
        Assert.DoesNotContain("END", line);
    }
}
