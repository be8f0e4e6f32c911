namespace Olquade.Tests.Support;

/// <summary>The test (or every test of the class) makes a component throw this exception on purpose, and the
/// "A component failed" line it logs is no failure (<see cref="FailOnComponentErrorAttribute"/>).</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class ExpectsComponentErrorAttribute(string exceptionType) : Attribute
{
    public string ExceptionType { get; } = exceptionType;

    internal bool Covers(string line) =>
        line.Contains($"{FailOnComponentErrorAttribute.Marker}: {ExceptionType}:", StringComparison.Ordinal);
}
