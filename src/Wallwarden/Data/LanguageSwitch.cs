using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Turns the running game to another language at once: the pick is stored, the language's table
/// and glyph forms are read, every localized text, picture and skeleton of every open screen
/// (hidden ones too) is filled in again, and every <see cref="ILanguageDependent"/> behaviour
/// makes its texts again.
/// </summary>
public static class LanguageSwitch
{
    public static void Apply(SystemLanguage language)
    {
        Language.Pick(language);
        GameEntity.Data.UseLanguage(Assets.LoadText, language.ToString());
        foreach (var local in Open<Localization>()) local.Onlocal();
        foreach (var dependent in Open<ILanguageDependent>()) dependent.OnLanguageChanged();
        Log.Info("language: " + language);
    }

    private static List<T> Open<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes.Append(SceneManager.Persistent))
        {
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(true, found);
        }
        return found;
    }
}
