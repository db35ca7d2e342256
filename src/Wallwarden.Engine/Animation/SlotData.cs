using System.Numerics;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A slot's setup: the bone it hangs on, its picture (null: nothing shown), the picture's offset,
/// rotation, drawn size and pivot in the bone's space, and its tint.
/// </summary>
public sealed record SlotData(
    string Name, int Bone, Sprite? Attachment, float X, float Y, float Rotation, float Width, float Height, float PivotX, float PivotY, Color Color)
{
    /// <summary>From the picture's space to the bone's: its rotation, then its offset.</summary>
    /// <remarks>Made once, as every pose of every skeleton draws it.</remarks>
    public Matrix3x2 Placement { get; } = Matrix3x2.CreateRotation(Rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>The picture's rectangle in its own space, around its pivot.</summary>
    public Rect Quad { get; } = new(-PivotX * Width, -PivotY * Height, Width, Height);
}
