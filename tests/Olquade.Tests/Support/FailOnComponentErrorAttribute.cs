using System.Reflection;
using Olquade.Engine;
using Xunit.Sdk;

[assembly: Olquade.Tests.Support.FailOnComponentError]

namespace Olquade.Tests.Support;

/// <summary>
/// Fails a test during which the game logged "[error] A component failed" (a frame that went on past a throwing
/// component, as the app's scene does), naming the test and the error with where it was thrown. A test that
/// provokes such an error on purpose says which with <see cref="ExpectsComponentErrorAttribute"/>. Applied to
/// the whole test assembly; a line logged between two tests (by a test class's constructor) counts for the test
/// that follows. A game process a test starts reports its lines through <see cref="Note"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnComponentErrorAttribute : BeforeAfterTestAttribute
{
    public const string Marker = "[error] A component failed";

    private static readonly List<string> Seen = new();

    static FailOnComponentErrorAttribute() => Log.SetWatcher(Note);

    /// <summary>Keeps <paramref name="line"/> when it tells of a component failure.</summary>
    public static void Note(string line, Exception? error = null)
    {
        if (!line.Contains(Marker, StringComparison.Ordinal)) return;
        lock (Seen) Seen.Add(error is null ? line : line + Environment.NewLine + error);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        string[] lines;
        lock (Seen)
        {
            lines = Seen.ToArray();
            Seen.Clear();
        }
        var expected = methodUnderTest.GetCustomAttribute<ExpectsComponentErrorAttribute>()
                       ?? methodUnderTest.DeclaringType?.GetCustomAttribute<ExpectsComponentErrorAttribute>();
        var unexpected = lines.Where(line => expected?.Covers(line) != true).ToArray();
        if (unexpected.Length == 0) return;
        throw new XunitException($"{methodUnderTest.DeclaringType?.FullName}.{methodUnderTest.Name}: the game logged " +
                                 $"{unexpected.Length} component failure(s) the test did not expect:{Environment.NewLine}" +
                                 string.Join(Environment.NewLine, unexpected));
    }
}
