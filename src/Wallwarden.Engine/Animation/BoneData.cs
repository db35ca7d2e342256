namespace Wallwarden.Engine.Animation;

/// <summary>A bone's setup pose relative to its parent (-1 for the root).</summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
