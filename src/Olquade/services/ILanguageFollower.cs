namespace Olquade.Services;

/// <summary>A component that writes texts of the player's language itself (not through a label's term): told when
/// the player switches the language, after the labels and the daily tasks have changed, to write them again.</summary>
public interface ILanguageFollower
{
    void LanguageChanged();
}
