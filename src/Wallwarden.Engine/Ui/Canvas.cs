using System.Numerics;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// The root of a drawn UI tree. On a root object it makes the object's rectangle the virtual screen:
/// 1080 × 1920 canvas units, scaled by 0.01 into the world and centred on the origin, so a canvas
/// position / 100 is the world position. <see cref="Camera"/> names the camera that draws the tree
/// (null: drawn full screen without a camera). A canvas on an object deeper in a tree does not move
/// anything: it hands its subtree to another camera (the battle effects layer to the auxiliary
/// camera), or, with a null camera, keeps the camera of the canvas above.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    /// <summary>World units per canvas unit.</summary>
    public const float WorldScale = 0.01f;

    public Camera? Camera { get; set; }

    /// <summary>True when the canvas is on a root object and so lays out the virtual screen.</summary>
    public bool IsRoot => Transform.Parent == null;

    /// <summary>A point of a camera's picture (virtual pixels, origin bottom-left) to the world.</summary>
    public static Vector3 PictureToWorld(Vector2 picture) =>
        new((picture.X - ReferenceWidth / 2) * WorldScale, (picture.Y - ReferenceHeight / 2) * WorldScale, 0);

    public static Vector2 WorldToPicture(Vector3 world) =>
        new(world.X / WorldScale + ReferenceWidth / 2, world.Y / WorldScale + ReferenceHeight / 2);

    protected internal override void Awake()
    {
        if (!IsRoot) return;
        var t = Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
        t.LocalScale = new Vector3(WorldScale, WorldScale, WorldScale);
        t.LocalEulerZ = 0;
        t.LocalPosition = Vector3.Zero;
    }
}
