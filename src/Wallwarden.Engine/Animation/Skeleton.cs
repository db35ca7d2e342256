using System.Numerics;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones in parent-first order and slots in
/// draw order. The pose lives in flat arrays: the skeleton's own, or, while it shows a clip alone, a
/// frame of the poses that clip shares among the skeletons of its kind, copied into its own as soon
/// as anything changes the pose from outside. <see cref="Bones"/> and <see cref="Slots"/> are views
/// of it, made when first asked for.
/// </summary>
public sealed class Skeleton
{
    private readonly PoseTable own;
    private readonly Sprite?[] ownAttachments;
    private int ownAttachmentCount;
    private ClipPoses? shared;
    private PoseTable shown;
    private int frame;
    private BonePose[]? bones;
    private SlotPose[]? slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        own = new PoseTable(data, 1);
        shown = own;
        ownAttachments = new Sprite?[data.Slots.Count];
        SetToSetupPose();
        UpdateWorld();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<BonePose> Bones => bones ??= MakeBones();
    public IReadOnlyList<SlotPose> Slots => slots ??= MakeSlots();

    /// <summary>Each bone's map to the skeleton's space, as last posed.</summary>
    internal ReadOnlySpan<Matrix3x2> Worlds => shown.WorldsOf(frame);

    /// <summary>Each slot's tint, as last posed.</summary>
    internal ReadOnlySpan<Color> Colors => shown.ColorsOf(frame);

    public BonePose? FindBone(string name)
    {
        var data = Data.Bones;
        for (var i = 0; i < data.Count; i++)
        {
            if (data[i].Name == name) return Bones[i];
        }
        return null;
    }

    public SlotPose? FindSlot(string name)
    {
        var data = Data.Slots;
        for (var i = 0; i < data.Count; i++)
        {
            if (data[i].Name == name) return Slots[i];
        }
        return null;
    }

    public void SetToSetupPose() => OwnPose().SetToSetup(0, ownAttachments);

    public void UpdateWorld() => OwnPose().UpdateWorld(0);

    internal BoneLocal LocalOf(int bone) => shown.Locals[frame * shown.BoneCount + bone];

    /// <summary>The picture a slot shows: the pose's, or this skeleton's own where a shared clip leaves the slot's picture alone.</summary>
    internal Sprite? AttachmentOf(int slot)
    {
        var picture = shown.Attachments[frame * shown.SlotCount + slot];
        if (shared == null || ownAttachmentCount == 0 || shared.KeysAttachment[slot]) return picture;
        return ownAttachments[slot] ?? picture;
    }

    internal Sprite? OwnAttachmentOf(int slot) => ownAttachments[slot];

    internal void SetOwnAttachment(int slot, Sprite? picture)
    {
        ownAttachmentCount += (picture != null ? 1 : 0) - (ownAttachments[slot] != null ? 1 : 0);
        ownAttachments[slot] = picture;
    }

    /// <summary>Shows <paramref name="frameOfClip"/> of a clip's shared poses, until something poses this skeleton on its own.</summary>
    internal void Show(ClipPoses poses, int frameOfClip)
    {
        shared = poses;
        shown = poses.Table;
        frame = frameOfClip;
    }

    /// <summary>The skeleton's own pose, ready to be changed: a shared frame it showed is copied into it first.</summary>
    internal PoseTable OwnPose()
    {
        if (shared == null) return own;
        shared.Table.CopyFrame(frame, own, 0);
        var attachments = own.AttachmentsOf(0);
        for (var i = 0; i < attachments.Length && ownAttachmentCount > 0; i++)
        {
            if (!shared.KeysAttachment[i] && ownAttachments[i] != null) attachments[i] = ownAttachments[i];
        }
        shared = null;
        shown = own;
        frame = 0;
        return own;
    }

    private BonePose[] MakeBones()
    {
        var made = new BonePose[Data.Bones.Count];
        for (var i = 0; i < made.Length; i++)
        {
            var parent = Data.Bones[i].Parent;
            made[i] = new BonePose(this, i, parent >= 0 ? made[parent] : null);
        }
        return made;
    }

    private SlotPose[] MakeSlots()
    {
        var made = new SlotPose[Data.Slots.Count];
        for (var i = 0; i < made.Length; i++) made[i] = new SlotPose(this, i);
        return made;
    }
}
