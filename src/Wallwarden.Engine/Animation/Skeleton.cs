namespace Wallwarden.Engine.Animation;

/// <summary>One posable instance of a <see cref="SkeletonData"/>: bones in parent-first order and slots in draw order.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new BonePose[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = data.Bones[i];
            bones[i] = new BonePose(bone, bone.Parent >= 0 ? bones[bone.Parent] : null);
        }
        var slots = new SlotPose[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new SlotPose(data.Slots[i], bones[data.Slots[i].Bone]);
        Bones = bones;
        Slots = slots;
        UpdateWorld();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<BonePose> Bones { get; }
    public IReadOnlyList<SlotPose> Slots { get; }

    public BonePose? FindBone(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Data.Name == name) return Bones[i];
        }
        return null;
    }

    public SlotPose? FindSlot(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Data.Name == name) return Slots[i];
        }
        return null;
    }

    public void SetToSetupPose()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].SetToSetup();
        for (var i = 0; i < Slots.Count; i++) Slots[i].SetToSetup();
    }

    public void UpdateWorld()
    {
        for (var i = 0; i < Bones.Count; i++) Bones[i].UpdateWorld();
    }
}
