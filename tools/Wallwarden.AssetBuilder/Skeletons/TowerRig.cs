using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// A weapon tower on the wall: a base, a roofed top with a flag, and the mount bone where the game
/// shows the equipped weapon (the empty slot "weapon"). It recoils when it fires.
/// </summary>
public static class TowerRig
{
    public const string Mount = "mount";
    private const string Base = "base", Top = "top", Flag = "flag", Weapon = "weapon";

    /// <summary>
    /// The weapon's place on the mount, in skeleton units (the towers are drawn at 0.6): held out
    /// towards the island over the top's right edge, so the roof still shows.
    /// </summary>
    private static readonly Vector2 WeaponAt = new(60, 22), WeaponSize = new(145, 145);

    public static RigBuilder Build(RepositoryRoot repo, string name)
    {
        var part = (string p) => PartPicture.Load(repo, $"Tower/{name}/{p}");
        var (bottom, top) = (part(Base), part(Top));
        return new RigBuilder(name)
            .Bone(Base, "root", Vector2.Zero)
            .Bone(Top, Base, bottom.Socket("top"))
            .Bone(Flag, Top, top.Socket("peak") + new Vector2(-2, -6))
            .Bone(Mount, Top, top.Socket("mount"))
            .Slot(Flag, Flag, part(Flag))
            .Slot(Base, Base, bottom)
            .Slot(Top, Top, top)
            .EmptySlot(Weapon, Mount, WeaponAt, WeaponSize)
            .Clip("stand", Stand())
            .Clip("attack", Attack());
    }

    private static ClipBuilder Stand() => new ClipBuilder(1.6f)
        .SwingRotate(Flag, -4, 6, beats: 2)
        .SwingScale(Flag, Vector2.One, new Vector2(0.92f, 1), beats: 2)
        .SwingScale(Top, Vector2.One, new Vector2(1.02f, 1.03f));

    /// <summary>A short kick: the top squashes down and back, the weapon jolts, everything springs home.</summary>
    private static ClipBuilder Attack() => new ClipBuilder(0.3f)
        .Scale(Top, (0, 1, 1), (0.06f, 1.1f, 0.84f), (0.16f, 0.96f, 1.06f), (0.3f, 1, 1))
        .Scale(Base, (0, 1, 1), (0.06f, 1.04f, 0.95f), (0.16f, 0.99f, 1.02f), (0.3f, 1, 1))
        .Move(Mount, (0, 0, 0), (0.06f, -10, -6), (0.16f, 3, 2), (0.3f, 0, 0))
        .Rotate(Flag, (0, 0), (0.06f, 14), (0.16f, -8), (0.3f, 0));
}
