namespace Olquade.Engine.Platform;

/// <summary>Localised label texts by key, with named parameters written as {name} in the text.</summary>
public interface ILocalization
{
    string Get(string key, IReadOnlyDictionary<string, object>? parameters = null);
}
