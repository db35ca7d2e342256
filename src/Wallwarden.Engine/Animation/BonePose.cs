using System.Numerics;

namespace Wallwarden.Engine.Animation;

/// <summary>A bone of a posed <see cref="Skeleton"/>: its local pose and, after an update, its map to the skeleton's space.</summary>
public sealed class BonePose
{
    private readonly Skeleton skeleton;
    private readonly int index;

    internal BonePose(Skeleton skeleton, int index, BonePose? parent)
    {
        this.skeleton = skeleton;
        this.index = index;
        Parent = parent;
    }

    public BoneData Data => skeleton.Data.Bones[index];
    public BonePose? Parent { get; }
    public float X { get => skeleton.LocalOf(index).X; set => skeleton.OwnPose().Locals[index].X = value; }
    public float Y { get => skeleton.LocalOf(index).Y; set => skeleton.OwnPose().Locals[index].Y = value; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get => skeleton.LocalOf(index).Rotation; set => skeleton.OwnPose().Locals[index].Rotation = value; }

    public float ScaleX { get => skeleton.LocalOf(index).ScaleX; set => skeleton.OwnPose().Locals[index].ScaleX = value; }
    public float ScaleY { get => skeleton.LocalOf(index).ScaleY; set => skeleton.OwnPose().Locals[index].ScaleY = value; }

    /// <summary>From this bone's space to the skeleton's (the graphic's own space, origin at its pivot).</summary>
    public Matrix3x2 World => skeleton.Worlds[index];
}
