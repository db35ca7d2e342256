using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>A slot of a posed <see cref="Skeleton"/>: its current picture and tint.</summary>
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

    internal void SetToSetup()
    {
        Attachment = Data.Attachment;
        Color = Data.Color;
    }
}
