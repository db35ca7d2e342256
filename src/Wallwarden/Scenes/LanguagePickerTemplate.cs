/*
 * Builds one button per offered language in a centred row on the given card, taking each button's
 * name from LanguagePicker so that both use the same one.
 */
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Meta;

namespace Wallwarden.Scenes;

/// <summary>The settings card's row of language buttons (<see cref="LanguagePicker"/>), each labelled in its own language.</summary>
public static class LanguagePickerTemplate
{
    private static readonly Vector2 ChipSize = new(230, 62);
    private const float ChipSpacing = 250;

    public static void Build(SceneObject card, float y)
    {
        var row = new SceneObject("LanguagePicker", card);
        UiKit.Place(row, new Vector2(0, y), new Vector2(ChipSpacing * 3, ChipSize.Y));
        // Offsets are -250, 0 and 250 for three languages; another count would leave the row off
        // centre, and its width also assumes three.
        for (var i = 0; i < LanguagePicker.Offered.Length; i++)
        {
            var language = LanguagePicker.Offered[i];
            PanelPieces.LocalizedButton(LanguagePicker.ButtonName(language), row, new Vector2((i - 1) * ChipSpacing, 0), ChipSize, "blue", TextId.NameOf(language), 34);
        }
        row.AddComponent<LanguagePicker>();
    }
}
