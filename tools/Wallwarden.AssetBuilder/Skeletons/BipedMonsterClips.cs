/*
 * Adds the stand, walk, attack and dead clips to a rig whose bones carry the names from BipedRig.
 * AddTo passes the look's heft to the first three, which stretches their length, while the death
 * has a fixed length and takes the rig instead, for its fade. The weapon gets no keys of its own:
 * its bone hangs from the front arm and follows it.
 */
using System.Numerics;
using static Wallwarden.AssetBuilder.Skeletons.BipedRig;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>The four clips of a walking monster: a breathing stand, a bobbing walk, a wound-up blow and a fall.</summary>
public static class BipedMonsterClips
{
    public static RigBuilder AddTo(RigBuilder rig, BipedLook look) => rig
        .Clip(MonsterClips.Stand, Stand(look.Heft))
        .Clip(MonsterClips.Walk, Walk(look.Heft))
        .Clip(MonsterClips.Attack, Attack(look.Heft))
        .Clip(MonsterClips.Dead, Dead(rig));

    /// <summary>
    /// One beat puts keys at the start, middle and end, with the last equal to the first, so the
    /// clip loops without a jump.
    /// </summary>
    private static ClipBuilder Stand(float heft) => new ClipBuilder(1.1f * heft)
        .SwingScale(Body, Vector2.One, new Vector2(1.04f, 0.96f))
        .SwingMove(Hip, Vector2.Zero, new Vector2(0, -3))
        .SwingRotate(Head, -2, 4)
        .SwingRotate(ArmFront, -4, 6)
        .SwingRotate(ArmBack, 4, -6);

    private static ClipBuilder Walk(float heft)
    {
        // A heavier figure takes longer and swings less: heft 1 gives 26 degrees in 0.8 s, heft 4
        // gives 13 degrees in 3.2 s. Heft must be above zero.
        var stride = 26 / MathF.Sqrt(heft);
        // Two beats against the legs' one put the hip lowest when the legs are furthest apart (0,
        // 0.4 and 0.8 s at heft 1) and highest as they pass each other.
        return new ClipBuilder(0.8f * heft)
            .SwingRotate(LegFront, -stride, stride)
            .SwingRotate(LegBack, -stride, stride, opposite: true)
            .SwingRotate(ArmFront, stride * 0.8f, -stride * 0.8f)
            .SwingRotate(ArmBack, stride * 0.8f, -stride * 0.8f, opposite: true)
            .SwingMove(Hip, new Vector2(0, -4), new Vector2(0, 6), beats: 2)
            .SwingScale(Body, new Vector2(1.04f, 0.95f), new Vector2(0.97f, 1.04f), beats: 2)
            .SwingRotate(Body, 4, 8, beats: 2)
            .SwingRotate(Head, 3, -4, beats: 2);
    }

    /// <summary>Lean back and raise the weapon over the head, strike forward and squash, then settle.</summary>
    private static ClipBuilder Attack(float heft)
    {
        // All tracks share these times so the poses land together; heft 1.5 gives 0.48, 0.66 and
        // 1.2.
        var (windUp, blow, end) = (0.32f * heft, 0.44f * heft, 0.8f * heft);
        return new ClipBuilder(end)
            .Rotate(ArmFront, (0, 0), (windUp, 150), (blow, -75), (end, 0))
            .Rotate(ArmBack, (0, 0), (windUp, 40), (blow, -30), (end, 0))
            .Rotate(Body, (0, 0), (windUp, -12), (blow, 16), (end, 0))
            .Scale(Body, (0, 1, 1), (windUp, 0.94f, 1.08f), (blow, 1.12f, 0.88f), (end, 1, 1))
            .Rotate(Head, (0, 0), (windUp, -8), (blow, 10), (end, 0))
            .Move(Hip, (0, 0, 0), (windUp, 4, 2), (blow, -10, -4), (end, 0, 0))
            .Rotate(LegFront, (0, 0), (windUp, 8), (blow, -18), (end, 0))
            .Rotate(LegBack, (0, 0), (windUp, -6), (blow, 14), (end, 0));
    }

    /// <summary>A startled hop, a fall onto the back (away from the wall), then a fade.</summary>
    private static ClipBuilder Dead(RigBuilder rig)
    {
        // Turning the hip tips the whole figure, since the other bones descend from it; a shadow
        // on the root stays put. Repeated last values hold the fallen pose.
        var clip = new ClipBuilder(0.7f)
            .Move(Hip, (0, 0, 0), (0.12f, 6, 14), (0.36f, 18, -30), (0.7f, 18, -30))
            .Rotate(Hip, (0, 0), (0.12f, -15), (0.36f, -88), (0.7f, -88))
            .Rotate(Head, (0, 0), (0.2f, 16), (0.36f, -10), (0.7f, -10))
            .Rotate(ArmFront, (0, 0), (0.2f, 120), (0.36f, 60), (0.7f, 60))
            .Rotate(ArmBack, (0, 0), (0.2f, 100), (0.36f, 50), (0.7f, 50))
            .Rotate(LegFront, (0, 0), (0.36f, -30), (0.7f, -30))
            .Scale(Body, (0, 1, 1), (0.36f, 1.12f, 0.86f), (0.46f, 1, 1));
        // The fade begins at 0.4, just after the body lands at 0.36.
        return rig.FadeOut(clip.Linear(), 0.4f, 0.7f);
    }
}
