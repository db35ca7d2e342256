using System.Numerics;

namespace Wallwarden.Engine.Animation;

/// <summary>A bone of a posed <see cref="Skeleton"/>: its local pose and, after an update, its map to the skeleton's space.</summary>
public sealed class BonePose
{
    internal BonePose(BoneData data, BonePose? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetup();
    }

    public BoneData Data { get; }
    public BonePose? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>From this bone's space to the skeleton's (the graphic's own space, origin at its pivot).</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    internal void SetToSetup()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Parents come before children, so the parent's map is already current.</summary>
    internal void UpdateWorld()
    {
        // Scale, then rotation, then offset, written out: one sine and cosine, no matrix products.
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180);
        var local = new Matrix3x2(ScaleX * cos, ScaleX * sin, -ScaleY * sin, ScaleY * cos, X, Y);
        World = Parent == null ? local : local * Parent.World;
    }
}
