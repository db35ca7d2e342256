using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A slot of a posed <see cref="Skeleton"/>: its current picture and tint, and the picture this
/// instance shows in place of the setup one (<see cref="OwnAttachment"/>), which every pose starts from.
/// </summary>
public sealed class SlotPose
{
    private readonly Skeleton skeleton;
    private readonly int index;

    internal SlotPose(Skeleton skeleton, int index)
    {
        this.skeleton = skeleton;
        this.index = index;
    }

    public SlotData Data => skeleton.Data.Slots[index];
    public BonePose Bone => skeleton.Bones[Data.Bone];
    public Sprite? Attachment { get => skeleton.AttachmentOf(index); set => skeleton.OwnPose().Attachments[index] = value; }
    public Color Color { get => skeleton.Colors[index]; set => skeleton.OwnPose().Colors[index] = value; }

    /// <summary>This instance's setup picture, or null for the data's.</summary>
    public Sprite? OwnAttachment { get => skeleton.OwnAttachmentOf(index); internal set => skeleton.SetOwnAttachment(index, value); }
}
