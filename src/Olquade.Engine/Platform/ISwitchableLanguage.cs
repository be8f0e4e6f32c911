namespace Olquade.Engine.Platform;

/// <summary>A localisation whose language can change while the game runs.</summary>
public interface ISwitchableLanguage
{
    /// <summary>The language the texts come from now, by its English name ("English", "Indonesian").</summary>
    string Language { get; }

    /// <summary>Takes the texts from <paramref name="language"/> from now on (missing keys fall back to English).</summary>
    void Use(string language);
}
