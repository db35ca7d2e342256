using System.Numerics;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// A skeleton drawn as a graphic: the skeleton's origin is the rectangle's pivot. Every frame its
/// <see cref="AnimationState"/> moves on by the game's time and poses the skeleton. After setting
/// <see cref="SkeletonData"/>, <see cref="Initialize"/> builds the pose (it also happens on first use).
/// Its <see cref="Graphic.Material"/> carries the flash: each skeleton starts with its own
/// material whose "_FillPhase" is 0.
/// </summary>
public sealed class SkeletonAnimation : Graphic
{
    public SkeletonAnimation()
    {
        Material = new Material("Skeleton");
        Material.SetFloat(Material.FillPhase, 0);
    }

    public SkeletonData? SkeletonData { get; set; }

    /// <summary>The pose; null until initialised with data.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Clip played on track 0 when the skeleton is initialised, if any.</summary>
    public string? StartingAnimation { get; set; }
    public bool StartingLoop { get; set; } = true;

    /// <summary>Speed of every track; 0 freezes the pose.</summary>
    public float TimeScale { get; set; } = 1;

    public AnimationState AnimationState
    {
        get
        {
            Initialize(false);
            return state ??= new AnimationState(SkeletonData);
        }
    }

    private AnimationState? state;

    /// <summary>
    /// Builds the pose from <see cref="SkeletonData"/>. Without <paramref name="overwrite"/> a skeleton
    /// already built for the same data is kept; with it, the pose and the tracks start afresh.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (SkeletonData == null) return;
        if (!overwrite && Skeleton != null && Skeleton.Data == SkeletonData) return;
        Skeleton = new Skeleton(SkeletonData);
        state = new AnimationState(SkeletonData);
        if (!string.IsNullOrEmpty(StartingAnimation)) state.SetAnimation(0, StartingAnimation, StartingLoop);
        state.Apply(Skeleton);
    }

    /// <summary>
    /// Shows the picture at <paramref name="spriteAddress"/> in <paramref name="slot"/> of this
    /// skeleton alone, at the slot's size, in every pose from now on (a clip that keys the slot's
    /// picture still overrides it, and a skeleton built afresh forgets it); null gives the slot back
    /// its setup picture. False, logged, when the skeleton has no such slot.
    /// </summary>
    public bool SetAttachment(string slot, string? spriteAddress)
    {
        Initialize(false);
        var pose = Skeleton?.FindSlot(slot);
        if (pose == null)
        {
            Log.Error($"skeleton '{SkeletonData?.Name}' has no slot '{slot}'");
            return false;
        }
        pose.OwnAttachment = spriteAddress == null ? null : Assets.Assets.LoadSprite(spriteAddress);
        pose.Attachment = pose.OwnAttachment ?? pose.Data.Attachment;
        return true;
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (SkeletonData == null) return;
        Initialize(false);
        state!.Update(Time.DeltaTime * TimeScale);
        state.Show(Skeleton!);
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 toPicture, float alpha)
    {
        if (Skeleton == null) return;
        var material = DrawMaterial;
        var worlds = Skeleton.Worlds;
        var colors = Skeleton.Colors;
        var bones = Skeleton.Data.SlotBones;
        var corners = Skeleton.Data.SlotCorners;
        var tint = Color;
        for (var i = 0; i < bones.Length; i++)
        {
            var picture = Skeleton.AttachmentOf(i);
            var color = colors[i];
            if (picture == null || color.A <= 0) continue;
            var place = worlds[bones[i]] * toPicture;
            var corner = i * 4;
            list.AddPicture(
                DrawCommandKind.Skeleton, picture, material, this,
                Vector2.Transform(corners[corner], place), Vector2.Transform(corners[corner + 1], place),
                Vector2.Transform(corners[corner + 2], place), Vector2.Transform(corners[corner + 3], place),
                new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * alpha));
        }
    }
}
