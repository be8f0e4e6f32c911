/*
 * Tests the log file on disk and the way an exception is split between two log sinks. The first
 * test writes through LogFile until it rotates, then reopens it over an oversized file to see the
 * rotation at start. The second replaces the shared sinks of Log with lists and puts them back
 * afterwards.
 */
using Olquade.Engine;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Engine;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-log-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string Current => Path.Combine(folder, LogFile.FileName);
    private string Previous => Current + ".1";

    [Fact]
    public void Lines_are_kept_with_their_time_and_the_file_rotates_past_its_limit_keeping_one_before()
    {
        using (var log = LogFile.Open(folder)!)
        {
            log.Write("first line");
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} first line$", File.ReadAllLines(Current).Single());
            var filler = new string('x', 1000);
            int written = 0;
            // Each pass counts 1024: the 1000 filler characters, the 23-character time and a
            // space. The loop ends when the rotated file appears.
            while (!File.Exists(Previous)) { log.Write(filler); written += 1024; }
            Assert.InRange(written, LogFile.MaxBytes, LogFile.MaxBytes + 2048);
            log.Write("after the turn");
        }
        Assert.Contains("first line", File.ReadAllText(Previous));
        // Single shows that the line written after the rotation went into a fresh file.
        Assert.EndsWith(" after the turn", File.ReadAllLines(Current).Single());

        // A file left over past the limit turns at the next start, replacing the older one.
        File.WriteAllText(Current, new string('y', (int)LogFile.MaxBytes + 1));
        using (var log = LogFile.Open(folder)!) log.Write("new run");
        // The older file held the first run's lines, so finding the y text here proves it was
        // replaced.
        Assert.StartsWith("yyy", File.ReadAllText(Previous));
        Assert.EndsWith(" new run", File.ReadAllLines(Current).Single());
    }

    [Fact, ExpectsComponentError("InvalidOperationException")]
    public void An_error_with_an_exception_is_one_line_and_its_trace_goes_to_the_detail_sink()
    {
        var lines = new List<string>();
        var details = new List<string>();
        // The sinks are shared by the whole process, so the previous ones are kept and restored in
        // the finally block even if the logging throws.
        var previous = Log.SetSink(lines.Add);
        var previousDetail = Log.SetDetailSink(details.Add);
        try
        {
            // The exception has to be thrown, since one that is only constructed has no stack
            // trace for the detail sink.
            try { throw new InvalidOperationException("broken"); }
            catch (Exception e) { Log.Error("A component failed", e); }
        }
        finally
        {
            Log.SetSink(previous);
            Log.SetDetailSink(previousDetail);
        }
        Assert.Equal(["[error] A component failed: InvalidOperationException: broken"], lines);
        Assert.Contains("   at ", Assert.Single(details));
    }
}
