using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Data;

/// <summary>
/// Fills the text on its object with a row of the language table that has a "{0}" (a level, a
/// version), when the object is made and again whenever the player picks another language.
/// </summary>
public sealed class FormattedText : Behaviour, ILanguageDependent
{
    public int Id { get; set; }

    /// <summary>The English row, shown only before the tables are read.</summary>
    public string Fallback { get; set; } = "{0}";

    public object Argument { get; set; } = "";

    public void OnLanguageChanged()
    {
        if (GetComponent<Text>() is { } text) text.Content = GameText.Format(Id, Fallback, Argument);
    }

    protected override void Awake() => OnLanguageChanged();
}
