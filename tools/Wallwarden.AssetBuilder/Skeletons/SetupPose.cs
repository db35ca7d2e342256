/*
 * Measures how wide and high a skeleton's pictures reach in the setup pose; RigBuilder.Build
 * stores the rounded-up result as the file's size. Bounds turns each bone into a world matrix,
 * then carries the corners of each filled slot through its bone's matrix.
 */
using System.Numerics;
using Wallwarden.Engine.Animation;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>Places the bones of a skeleton in its setup pose to measure the pictures' extent.</summary>
public static class SetupPose
{
    public static (float Width, float Height) Bounds(SkeletonFile file)
    {
        var world = new Dictionary<string, Matrix3x2>();
        // Parents must precede their children in the list, or the lookup of the parent's matrix
        // throws.
        foreach (var bone in file.Bones)
        {
            // Vectors are rows here, so the leftmost matrix applies first: scale, rotate,
            // translate, then the parent.
            var local = Matrix3x2.CreateScale(bone.ScaleX, bone.ScaleY)
                * Matrix3x2.CreateRotation(bone.Rotation * MathF.PI / 180)
                * Matrix3x2.CreateTranslation(bone.X, bone.Y);
            world[bone.Name] = bone.Parent is null ? local : local * world[bone.Parent];
        }
        var corners = file.Slots.Where(s => s.Attachment != null).SelectMany(s => Corners(s).Select(c => Vector2.Transform(c, world[s.Bone]))).ToList();
        // Max and Min throw on an empty list, so a rig without pictures measures zero.
        if (corners.Count == 0) return (0, 0);
        return (corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));
    }

    private static IEnumerable<Vector2> Corners(SlotFile slot)
    {
        var (hw, hh) = (slot.Width / 2, slot.Height / 2);
        foreach (var (dx, dy) in new[] { (-hw, -hh), (hw, -hh), (hw, hh), (-hw, hh) })
        {
            yield return new Vector2(slot.X + dx, slot.Y + dy);
        }
    }
}
