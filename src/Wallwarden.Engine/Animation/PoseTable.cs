using System.Numerics;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// Poses of one skeleton kind stored flat, frame after frame: each bone's local pose and its map to
/// the skeleton's space, each slot's tint and picture. A skeleton's own pose is a table of one frame;
/// the shared poses of a clip (<see cref="ClipPoses"/>) are a table of many.
/// </summary>
internal sealed class PoseTable
{
    public PoseTable(SkeletonData data, int frames)
    {
        Data = data;
        BoneCount = data.Bones.Count;
        SlotCount = data.Slots.Count;
        Locals = new BoneLocal[frames * BoneCount];
        Worlds = new Matrix3x2[frames * BoneCount];
        Colors = new Color[frames * SlotCount];
        Attachments = new Sprite?[frames * SlotCount];
    }

    public SkeletonData Data { get; }
    public int BoneCount { get; }
    public int SlotCount { get; }
    public BoneLocal[] Locals { get; }
    public Matrix3x2[] Worlds { get; }
    public Color[] Colors { get; }
    public Sprite?[] Attachments { get; }

    public Span<BoneLocal> LocalsOf(int frame) => Locals.AsSpan(frame * BoneCount, BoneCount);
    public Span<Matrix3x2> WorldsOf(int frame) => Worlds.AsSpan(frame * BoneCount, BoneCount);
    public Span<Color> ColorsOf(int frame) => Colors.AsSpan(frame * SlotCount, SlotCount);
    public Span<Sprite?> AttachmentsOf(int frame) => Attachments.AsSpan(frame * SlotCount, SlotCount);

    /// <summary>Puts a frame in the setup pose.</summary>
    /// <remarks>
    /// <paramref name="own"/> holds a skeleton's own pictures in place of the setup ones (null entries keep the setup's).
    /// </remarks>
    public void SetToSetup(int frame, ReadOnlySpan<Sprite?> own)
    {
        var locals = LocalsOf(frame);
        var setupLocals = Data.SetupLocals;
        setupLocals.CopyTo(locals);
        var colors = ColorsOf(frame);
        var attachments = AttachmentsOf(frame);
        var slots = Data.Slots;
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = slots[i].Color;
            attachments[i] = (own.IsEmpty ? null : own[i]) ?? slots[i].Attachment;
        }
    }

    /// <summary>Maps each bone of a frame to the skeleton's space.</summary>
    /// <remarks>Parents come before children, so a parent's map is already current.</remarks>
    public void UpdateWorld(int frame)
    {
        var locals = LocalsOf(frame);
        var worlds = WorldsOf(frame);
        var parents = Data.Parents;
        for (var i = 0; i < locals.Length; i++)
        {
            ref var bone = ref locals[i];
            // Scale, then rotation, then offset, written out: one sine and cosine, no matrix products.
            var (sin, cos) = MathF.SinCos(bone.Rotation * MathF.PI / 180);
            var local = new Matrix3x2(bone.ScaleX * cos, bone.ScaleX * sin, -bone.ScaleY * sin, bone.ScaleY * cos, bone.X, bone.Y);
            var parent = parents[i];
            worlds[i] = parent < 0 ? local : local * worlds[parent];
        }
    }

    /// <summary>Copies frame <paramref name="from"/> of this table over frame <paramref name="to"/> of <paramref name="target"/>.</summary>
    public void CopyFrame(int from, PoseTable target, int to)
    {
        LocalsOf(from).CopyTo(target.LocalsOf(to));
        WorldsOf(from).CopyTo(target.WorldsOf(to));
        ColorsOf(from).CopyTo(target.ColorsOf(to));
        AttachmentsOf(from).CopyTo(target.AttachmentsOf(to));
    }
}
