using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A slot of a posed <see cref="Skeleton"/>: its current picture and tint, and the picture this
/// instance shows in place of the setup one (<see cref="OwnAttachment"/>), which every pose starts from.
/// </summary>
public sealed class SlotPose
{
    internal SlotPose(SlotData data, BonePose bone)
    {
        Data = data;
        Bone = bone;
        SetToSetup();
    }

    public SlotData Data { get; }
    public BonePose Bone { get; }
    public Sprite? Attachment { get; set; }
    public Color Color { get; set; }

    /// <summary>This instance's setup picture, or null for the data's.</summary>
    public Sprite? OwnAttachment { get; internal set; }

    internal void SetToSetup()
    {
        Attachment = OwnAttachment ?? Data.Attachment;
        Color = Data.Color;
    }
}
