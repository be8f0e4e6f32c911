namespace Olquade.App;

/// <summary>Marks a setting whose value must never be logged or shown.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class SecretAttribute : Attribute;
