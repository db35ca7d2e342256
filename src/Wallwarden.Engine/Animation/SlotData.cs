using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A slot's setup: the bone it hangs on, its picture (null: nothing shown), the picture's offset,
/// rotation, drawn size and pivot in the bone's space, and its tint.
/// </summary>
public sealed record SlotData(
    string Name, int Bone, Sprite? Attachment, float X, float Y, float Rotation, float Width, float Height, float PivotX, float PivotY, Color Color);
