using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The toast panel (an empty full-screen layer) and the prompt each message copies: an opaque cream pill with a plum border and plum text.
/// </summary>
public static class PromptPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIGeneralPromptPanel);
    public const string PromptPath = Path + "/Prompt";

    public static void Register()
    {
        Templates.Register(Path, BuildPanel);
        Templates.Register(PromptPath, BuildPrompt);
    }

    private static SceneObject BuildPanel()
    {
        var root = UiKit.PanelRoot(nameof(UIGeneralPromptPanel));
        root.AddComponent<UIGeneralPromptPanel>().Prompt = PromptPath;
        return root;
    }

    private static SceneObject BuildPrompt()
    {
        var size = new Vector2(880, 120);
        var image = UiKit.Picture("Prompt", null, Vector2.Zero, size, UiKit.CommonPictures + "prompt_toast.png");
        image.RaycastTarget = false;
        UiKit.Label("Message", image.SceneObject, Vector2.Zero, size - new Vector2(40, 0), string.Empty, 44, UiPalette.Plum).Centred();
        return image.SceneObject;
    }
}
