/*
 * Builds a monster from two nested bones and gives it the same four clip names as the two-legged
 * monsters. The hop bone carries travel and height, and the body bone beneath it carries squash
 * and lean, so each clip can key them independently. The shadow hangs on the root and therefore
 * stays on the ground during a jump.
 */
using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>A legless monster (slime) that hops along, squashing on every landing.</summary>
public static class BlobRig
{
    private const string Hop = "hop", Body = "body";

    /// <summary>
    /// The name is both the rig's name and the folder under Monster/ that holds its body picture.
    /// </summary>
    public static RigBuilder Build(RepositoryRoot repo, string name)
    {
        var rig = new RigBuilder(name)
            .Bone(Hop, "root", Vector2.Zero)
            .Bone(Body, Hop, Vector2.Zero)
            .Slot("shadow", "root", PartPicture.Load(repo, "Monster/shadow"))
            .Slot(Body, Body, PartPicture.Load(repo, $"Monster/{name}/body"));
        // Dead needs the rig for its fade, so the bones and slots are set up before any clip is
        // added.
        return rig.Clip(MonsterClips.Stand, new ClipBuilder(1f).SwingScale(Body, new Vector2(1.06f, 0.94f), new Vector2(0.96f, 1.05f)))
            .Clip(MonsterClips.Walk, Walk())
            .Clip(MonsterClips.Attack, Attack())
            .Clip(MonsterClips.Dead, Dead(rig));
    }

    /// <summary>Squash, spring up stretched, float, land squashed.</summary>
    private static ClipBuilder Walk() => new ClipBuilder(0.7f)
        .Scale(Body, (0, 1.16f, 0.84f), (0.14f, 0.9f, 1.14f), (0.35f, 1, 1), (0.56f, 0.94f, 1.08f), (0.63f, 1.18f, 0.82f), (0.7f, 1.16f, 0.84f))
        .Move(Hop, (0, 0, 0), (0.1f, 0, 0), (0.35f, -6, 34), (0.6f, -10, 0), (0.7f, 0, 0));

    /// <summary>Lean back stretching, then throw itself at the wall.</summary>
    private static ClipBuilder Attack() => new ClipBuilder(0.7f)
        .Scale(Body, (0, 1, 1), (0.3f, 0.84f, 1.2f), (0.42f, 1.25f, 0.8f), (0.7f, 1, 1))
        .Rotate(Body, (0, 0), (0.3f, -14), (0.42f, 18), (0.7f, 0))
        .Move(Hop, (0, 0, 0), (0.3f, 12, 0), (0.42f, -34, 10), (0.7f, 0, 0));

    /// <summary>Puff up, then splat flat and melt away.</summary>
    private static ClipBuilder Dead(RigBuilder rig)
    {
        // The splat is reached at 0.32; the body then keeps spreading slowly while the fade, from
        // 0.35, runs over it.
        var clip = new ClipBuilder(0.7f)
            .Scale(Body, (0, 1, 1), (0.15f, 0.85f, 1.25f), (0.32f, 1.6f, 0.3f), (0.7f, 1.8f, 0.16f));
        return rig.FadeOut(clip.Linear(), 0.35f, 0.7f);
    }
}
