using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Scenes;

// Stand-ins for the main screen's panels until their own classes and templates exist. Each block
// below is one panel; whoever adds the real panel deletes its block here and its line in
// GameTemplates.RegisterAll (the compiler points at both: the class is then defined twice).

namespace Wallwarden.Backpack
{
    /// <summary>Stand-in of the knapsack panel: the cream area below the map.</summary>
    public sealed class UIKnapsackPanel : BaseUI
    {
        internal static void RegisterPlaceholder() =>
            Templates.Register(UIComponent.PanelTemplatePrefix + nameof(UIKnapsackPanel), () => PlaceholderStrip.Build(nameof(UIKnapsackPanel), -470, 680, UiPalette.Cream));
    }
}

namespace Wallwarden.Meta
{
    /// <summary>Stand-in of the first-run guide: shows nothing.</summary>
    public sealed class UINoviceGuidePanel : BaseUI
    {
        internal static void RegisterPlaceholder() =>
            Templates.Register(UIComponent.PanelTemplatePrefix + nameof(UINoviceGuidePanel), static () => new SceneObject(nameof(UINoviceGuidePanel)));
    }
}

namespace Wallwarden.Scenes
{
    /// <summary>A full-width coloured strip that stands in for a panel.</summary>
    internal static class PlaceholderStrip
    {
        public static SceneObject Build(string name, float centreY, float height, Color color)
        {
            var root = new SceneObject(name);
            UIRoot.Stretch(root);
            UiKit.Box("Area", root, new Vector2(0, centreY), new Vector2(1080, height), color).RaycastTarget = false;
            return root;
        }
    }
}
