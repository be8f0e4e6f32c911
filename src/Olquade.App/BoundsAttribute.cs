using System.Globalization;

namespace Olquade.App;

/// <summary>Marks a number setting that must be finite and within <see cref="Min"/> and <see cref="Max"/>.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class BoundsAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;

    public string Describe(bool whole) => string.Create(CultureInfo.InvariantCulture,
        $"{(whole ? "a whole number" : "a number")} from {Min} to {Max}");
}
