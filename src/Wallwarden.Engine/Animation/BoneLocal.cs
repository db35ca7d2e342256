namespace Wallwarden.Engine.Animation;

/// <summary>A bone's pose relative to its parent: offset, rotation in degrees (counter-clockwise) and scale.</summary>
internal struct BoneLocal(float x, float y, float rotation, float scaleX, float scaleY)
{
    public float X = x;
    public float Y = y;
    public float Rotation = rotation;
    public float ScaleX = scaleX;
    public float ScaleY = scaleY;
}
