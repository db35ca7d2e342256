using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The effects panel (<see cref="UIVfxPanel"/> on the root, over everything) with its burst centre
/// "end_Pos", and the flying picture it takes from the pool, a coin unless given another picture.
/// </summary>
public static class VfxPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIVfxPanel);
    public const string ItemPath = "Vfx/VfxMoveItem";

    public static void Register()
    {
        Templates.Register(Path, BuildPanel);
        Templates.Register(ItemPath, BuildItem);
    }

    private static SceneObject BuildPanel()
    {
        var root = UiKit.PanelRoot(nameof(UIVfxPanel));
        var panel = root.AddComponent<UIVfxPanel>();
        var centre = new SceneObject("end_Pos", root);
        UiKit.Place(centre, new Vector2(0, 200), new Vector2(10, 10));
        panel.end_Pos = centre.Transform;
        panel.VfxItem = ItemPath;
        return root;
    }

    private static SceneObject BuildItem()
    {
        var image = UiKit.Picture("VfxMoveItem", null, Vector2.Zero, new Vector2(64, 64), "UI/Hud/coin.png");
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<VfxMoveItem>().itemSprite = image.Sprite;
        return image.SceneObject;
    }
}
