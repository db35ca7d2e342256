namespace Wallwarden.Engine.Animation;

/// <summary>
/// What a keyframe curve moves on its object: the anchored position's x or y, the local scale's x
/// or y, the z rotation (degrees), or the alpha (of the object's canvas group if it has one, else of
/// its graphic's colour).
/// </summary>
public enum KeyframeProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
}
