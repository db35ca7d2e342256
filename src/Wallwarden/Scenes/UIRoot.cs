using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The UI root of the first scene: "UICamera" with the canvas over the virtual screen, the two
/// cameras and the four panel layers "Low", "Middle", "High", "Top", drawn in that order, and the
/// event system with the controller's keys.
/// </summary>
public static class UIRoot
{
    private const string Backdrop = "UI/backdrop.png";
    private static readonly Color BackdropDim = new(0.55f, 0.55f, 0.62f);

    public static SceneObject Build()
    {
        var root = new SceneObject("UICamera");
        var canvas = root.AddComponent<Canvas>();
        canvas.Camera = AddCamera(root, "Main_Camera", 0);
        AddCamera(root, "Auxiliary_MainCamera", 1);
        ControllerKeys(new SceneObject("EventSystem", root).AddComponent<EventSystem>().Pad);
        foreach (var level in Enum.GetValues<UILevel>()) Stretch(new SceneObject(level.ToString(), root));
        // A window wider or taller than the portrait screen shows the sky and hills carried on beside it, dimmed.
        Screen.Backdrop = Assets.LoadSprite(Backdrop);
        Screen.BackdropTint = BackdropDim;
        return root;
    }

    /// <summary>A controller's X buys as the B key does and Y releases the super skill as Space does.</summary>
    /// <remarks>Its focus ring is gold edged in plum.</remarks>
    private static void ControllerKeys(PadNavigation pad)
    {
        pad.Bind(PadButton.X, KeyCode.B);
        pad.Bind(PadButton.Y, KeyCode.Space);
        pad.RingColor = UiPalette.Gold;
        pad.RingOutlineColor = UiPalette.Plum;
    }

    /// <summary>Makes an object fill its parent's rectangle.</summary>
    public static void Stretch(SceneObject o)
    {
        var t = o.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
    }

    private static Camera AddCamera(SceneObject root, string name, int depth)
    {
        var camera = new SceneObject(name, root).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
