using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>
/// The settings' row of languages, each named in its own language: a tap on one switches the game
/// to it at once and keeps it for the next starts. The language in use shows bright, the others dimmed.
/// </summary>
public sealed class LanguagePicker : Behaviour
{
    /// <summary>The languages offered, in the order shown; each one's button is named "Language_" and its name.</summary>
    public static readonly SystemLanguage[] Offered = [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional];

    private const float DimmedAlpha = 0.45f;

    public static string ButtonName(SystemLanguage language) => "Language_" + language;

    protected override void Start()
    {
        foreach (var language in Offered) Button(language)?.OnClick.AddListener(() => OnPick(language));
        Show();
    }

    protected override void OnEnable() => Show();

    private void OnPick(SystemLanguage language)
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click);
        if (language == Language.GetLanguage()) return;
        LanguageSwitch.Apply(language);
        Show();
    }

    private void Show()
    {
        var current = Language.GetLanguage();
        foreach (var language in Offered)
        {
            if (Button(language)?.GetComponent<Image>() is { } face) face.Color = face.Color.WithAlpha(language == current ? 1 : DimmedAlpha);
        }
    }

    private Button? Button(SystemLanguage language) => SceneObject.Transform.FindChild(ButtonName(language))?.SceneObject.GetComponent<Button>();
}
