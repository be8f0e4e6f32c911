namespace Olquade.App;

/// <summary>Marks a text setting that is empty or an absolute http or https URL with a host.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class WebAddressAttribute : Attribute
{
    public const string Description = "an absolute http or https URL (or empty)";

    public static bool Holds(string value) =>
        value.Length == 0
        || (Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && value.IndexOfAny([' ', '\t', '\r', '\n']) < 0);
}
