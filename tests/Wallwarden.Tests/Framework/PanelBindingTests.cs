/*
 * Builds each templated panel in a running game scene and checks that its public parts were bound.
 * Panels finds the cases by reflection: concrete BaseUI subclasses whose template is registered,
 * passed on by name. The test turns the name back into a type, shows that panel, then looks for
 * trouble in two places, the error log and, through Unbound, the members that are still null.
 */
using System.Reflection;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Tests.Reliability;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

/// <summary>Every panel built from its template finds every part it binds, and says nothing of a missing one.</summary>
public class PanelBindingTests
{
    /// <summary>
    /// DeclaredOnly limits the check to members the panel class declares itself; inherited ones are
    /// not looked at.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>The game's panels that have a template.</summary>
    public static TheoryData<string> Panels()
    {
        using var game = new GameFixture();
        return new TheoryData<string>(typeof(BaseUI).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BaseUI)) && !t.IsAbstract && Templates.IsRegistered(UIComponent.PanelTemplatePrefix + t.Name))
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void APanelBindsEveryPartItsTemplateMakes(string name)
    {
        using var game = new GameFixture(beforeStart: () => SoundFiles.PlaceSave(Application.PersistentDataPath, SoundFiles.Player()));
        game.RunUntilGameScene();
        var type = typeof(BaseUI).Assembly.GetTypes().Single(t => t.Name == name && t.IsSubclassOf(typeof(BaseUI)));

        // The panel type is known only at run time, so the generic Show is closed over it by
        // reflection. Invoke does not expand a params list, hence the explicit empty array.
        // GetMethod by name alone would throw if Show gained a public overload.
        var panel = typeof(UIComponent).GetMethod(nameof(UIComponent.Show))!.MakeGenericMethod(type).Invoke(GameEntity.UI, [UILevel.Top, Array.Empty<object>()])!;
        game.Host.RunFrames(2);

        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("has no part", StringComparison.Ordinal) || e.StartsWith("组件获取失败", StringComparison.Ordinal));
        Assert.Empty(Unbound(type, panel));
    }

    /// <summary>The panel's public parts (widgets and objects) that are still null.</summary>
    private static IEnumerable<string> Unbound(Type type, object panel)
    {
        static bool IsPart(Type t) => typeof(Behaviour).IsAssignableFrom(t) || t == typeof(SceneObject);
        // Indexers are left out because GetValue without an index would throw on them.
        var properties = type.GetProperties(Members).Where(p => IsPart(p.PropertyType) && p.GetIndexParameters().Length == 0 && p.GetValue(panel) == null).Select(p => p.Name);
        var fields = type.GetFields(Members).Where(f => IsPart(f.FieldType) && f.GetValue(panel) == null).Select(f => f.Name);
        return properties.Concat(fields);
    }
}
