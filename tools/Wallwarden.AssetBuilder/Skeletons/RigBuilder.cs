using System.Numerics;
using Wallwarden.Engine.Animation;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>Builds one skeleton: bones, slots showing part pictures, and clips.</summary>
public sealed class RigBuilder
{
    private readonly SkeletonFile _file;

    public RigBuilder(string name)
    {
        _file = new SkeletonFile { Name = name };
        Bone("root", null, Vector2.Zero);
    }

    public string Name => _file.Name;

    public RigBuilder Bone(string name, string? parent, Vector2 at, float rotation = 0, float scale = 1)
    {
        var bone = new BoneFile { Name = name, Parent = parent, X = at.X, Y = at.Y, Rotation = rotation, ScaleX = scale, ScaleY = scale };
        _file.Bones.Add(bone);
        return this;
    }

    /// <summary>A slot on <paramref name="bone"/> showing <paramref name="part"/> with its joint on the bone,
    /// drawn in front of the slots so far, or just in front of the slot <paramref name="after"/>.</summary>
    public RigBuilder Slot(string name, string bone, PartPicture part, string color = Tints.White, string? after = null)
    {
        var centre = part.CentreFromJoint;
        var at = after is null ? _file.Slots.Count : _file.Slots.FindIndex(s => s.Name == after) + 1;
        _file.Slots.Insert(at, new SlotFile
        {
            Name = name, Bone = bone, Attachment = part.Address, X = centre.X, Y = centre.Y,
            Width = part.Width, Height = part.Height, Color = color,
        });
        return this;
    }

    /// <summary>A slot that shows nothing in the setup pose: a place of <paramref name="size"/>, its centre
    /// <paramref name="at"/> from the bone, that the game (or a clip) fills.</summary>
    public RigBuilder EmptySlot(string name, string bone, Vector2 at, Vector2 size)
    {
        _file.Slots.Add(new SlotFile { Name = name, Bone = bone, X = at.X, Y = at.Y, Width = size.X, Height = size.Y });
        return this;
    }

    public RigBuilder Clip(string name, ClipBuilder clip)
    {
        _file.Animations[name] = clip.Build();
        return this;
    }

    /// <summary>Fades every slot from its setup tint to clear between the two times.</summary>
    public ClipBuilder FadeOut(ClipBuilder clip, float from, float to)
    {
        foreach (var slot in _file.Slots.Where(s => s.Attachment != null))
        {
            clip.Tint(slot.Name, (0, slot.Color), (from, slot.Color), (to, Tints.Clear(slot.Color)));
        }
        return clip;
    }

    /// <summary>The finished file, with the setup pose's bounding box as its size.</summary>
    public SkeletonFile Build()
    {
        var box = SetupPose.Bounds(_file);
        _file.Width = MathF.Ceiling(box.Width);
        _file.Height = MathF.Ceiling(box.Height);
        return _file;
    }
}
