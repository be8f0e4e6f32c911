using System.Numerics;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Olquade.Board;
using Olquade.Engine.Physics;
using Olquade.Engine.Storage;
using Olquade.Tests.Board;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Performance;

/// <summary>
/// A busy minute of the composed game (a linked pair dragged across rows, pressed against the board's edge and
/// slid along it, let go, then a single cube dragged over the other side) delivers the same trigger and contact
/// calls, step for step, as the game recorded in the fixture. The overlap search may get faster; what it finds
/// may not change.
/// </summary>
public class TriggerEventSequenceTests
{
    private const string FixtureName = "busy-minute-triggers.txt";

    /// <summary>Set to 1 to write the fixture from the code as it is, instead of comparing with it.</summary>
    private const string RecordVariable = "OLQUADE_RECORD_TRIGGERS";

    private static readonly string[] Board =
    [
        "0,0:1", "1,0:2", "2,0:3", "3,0:4", "4,0:5", "5,0:6",
        "0,1:7", "1,1:8", "2,1:9", "3,1:10", "4,1:11", "5,1:12",
        "0,2:13", "1,2:14", "2,2:15", "3,2:16", "4,2:17", "5,2:18",
        "0,3:19", "0,4:20", "3,3:22", "4,3:23",
    ];

    [Fact]
    public void A_busy_minute_delivers_the_recorded_trigger_and_contact_calls()
    {
        var recorded = Record();
        var path = FixturePath();
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            File.WriteAllText(path, recorded);
            return;
        }
        var expected = File.ReadAllText(path).ReplaceLineEndings("\n");
        if (expected == recorded) return;
        var a = expected.Split('\n');
        var b = recorded.Split('\n');
        int first = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], Math.Min(a.Length, b.Length));
        Assert.Fail($"The calls differ from line {first + 1}: expected '{At(a, first)}', got '{At(b, first)}'.");
    }

    private static string At(string[] lines, int i) => i < lines.Length ? lines[i] : "(end)";

    /// <summary>Plays the minute and writes each step's calls: enters, exits and contact starts one a line, the
    /// stays of a step as their count and a digest of their pairs; the last line is a digest of every call.</summary>
    private static string Record()
    {
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, Board, "3,3~4,3");
        using var f = StoredBoardGame.Continue(store);
        var text = new StringBuilder();
        var all = new StringBuilder();
        var stays = new StringBuilder();
        int stayCount = 0;
        long frame = 0;
        void Flush()
        {
            if (stayCount > 0)
                text.Append(frame).Append(" stays ").Append(stayCount).Append(' ').Append(Digest(stays.ToString())[..12]).Append('\n');
            stays.Clear();
            stayCount = 0;
        }
        f.Host.Scene.Physics.Delivered = (kind, a, b) =>
        {
            string line = kind + " " + Name(a) + " | " + Name(b);
            all.Append(frame).Append(' ').Append(line).Append('\n');
            if (kind == "stay")
            {
                stays.Append(line).Append('\n');
                stayCount++;
            }
            else text.Append(frame).Append(' ').Append(line).Append('\n');
        };
        void Frame(Vector2? pointer = null)
        {
            if (pointer is { } p) f.Host.PointerMove(p);
            f.Host.StepFrames(1);
            Flush();
            frame++;
        }

        // 20 s: the pair across rows 2 to 5.
        f.PickAndMove(f.Cell(3, 3), f.Cell(2, 4));
        var over = f.Cell(2, 4);
        for (int i = 0; i < 1200; i++) Frame(over + new Vector2(0, 1.6f) * MathF.Sin(i * MathF.Tau / 40f));
        // 20 s: pressed against the left edge, sliding up and down it.
        var edge = f.Cell(0, 5) - new Vector2(1.5f, 0);
        for (int i = 0; i < 1200; i++) Frame(edge + new Vector2(0, 0.35f) * MathF.Sin(i * MathF.Tau / 40f));
        f.Release();
        for (int i = 0; i < 120; i++) Frame();
        // 18 s: a cube of row 2 on the right over the right-hand columns.
        f.Host.PointerDown(f.Cell(5, 2));
        for (int i = 0; i < 1080; i++) Frame(f.Cell(4, 4) + new Vector2(1.2f * MathF.Sin(i * MathF.Tau / 90f), 1.2f * MathF.Cos(i * MathF.Tau / 70f)));
        f.Release();
        for (int i = 0; i < 60; i++) Frame();
        f.Host.Scene.Physics.Delivered = null;

        Assert.Contains(" enter ", text.ToString());
        Assert.Contains(" exit ", text.ToString());
        Assert.Contains(" stays ", text.ToString());
        text.Append("all ").Append(Digest(all.ToString())).Append('\n');
        return text.ToString();
    }

    // Names only: creation numbers shift whenever the scene gains a component anywhere.
    private static string Name(Collider c) => c.GameObject.Name;

    private static string Digest(string s) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(s)));

    private static string FixturePath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", FixtureName);
}
