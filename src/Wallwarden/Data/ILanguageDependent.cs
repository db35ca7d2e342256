namespace Wallwarden.Data;

/// <summary>
/// A behaviour that makes texts in code from the language table: it makes them again when the player picks another language.
/// </summary>
public interface ILanguageDependent
{
    void OnLanguageChanged();
}
