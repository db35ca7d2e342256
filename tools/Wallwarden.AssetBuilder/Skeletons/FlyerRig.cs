/*
 * Builds the skeleton of a flying monster from one body picture and one wing picture used twice.
 * Build chains the bones root, hover, body and wings, so moving hover carries the whole animal
 * while the shadow, slotted on root, stays on the ground. The clip methods only key those bones.
 * Dead also reads the rig's slots for its fade, so it has to run once the slots are in place.
 */
using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>A flying monster (bat): a body hovering above its shadow with two flapping wings.</summary>
public static class FlyerRig
{
    private const string Hover = "hover", Body = "body", WingFar = "wing_back", WingNear = "wing_front";
    /// <summary>
    /// Height of the hover bone above root. Dead subtracts it again, so a new value moves the
    /// flight and leaves the landing spot alone.
    /// </summary>
    private const float Height = 70;

    public static RigBuilder Build(RepositoryRoot repo, string name)
    {
        var body = PartPicture.Load(repo, $"Monster/{name}/body");
        var wing = PartPicture.Load(repo, $"Monster/{name}/wing");
        // Slot order is draw order, from back to front: shadow, far wing, body, near wing. A bone
        // must follow its parent, because SetupPose.Bounds looks the parent up as it goes.
        var rig = new RigBuilder(name)
            .Bone(Hover, "root", new Vector2(0, Height))
            .Bone(Body, Hover, Vector2.Zero)
            .Bone(WingFar, Body, body.Socket("wing") + new Vector2(-14, 4), 10)
            .Bone(WingNear, Body, body.Socket("wing"), -6)
            .Slot("shadow", "root", PartPicture.Load(repo, "Monster/shadow"), Tints.Alpha(Tints.White, 0.7f))
            .Slot(WingFar, WingFar, wing, Tints.Behind)
            .Slot(Body, Body, body)
            .Slot(WingNear, WingNear, wing);
        return rig.Clip(MonsterClips.Stand, Flight(0.5f, 30, 8))
            .Clip(MonsterClips.Walk, Flight(0.3f, 45, 12).SwingRotate(Body, 6, 10))
            .Clip(MonsterClips.Attack, Attack())
            .Clip(MonsterClips.Dead, Dead(rig));
    }

    /// <summary>
    /// The clip lasts two beats and the wings swing twice in it, so one beat is one full flap:
    /// Stand takes 1 s with 0.5 s flaps, Walk 0.6 s with 0.3 s flaps. The bob runs once per clip.
    /// </summary>
    private static ClipBuilder Flight(float beat, float flap, float bob) => new ClipBuilder(beat * 2)
        .SwingRotate(WingNear, flap, -flap, beats: 2)
        .SwingRotate(WingFar, flap * 0.8f, -flap * 0.8f, beats: 2)
        .SwingMove(Hover, new Vector2(0, bob), new Vector2(0, -bob))
        .SwingScale(Body, new Vector2(1.04f, 0.96f), new Vector2(0.97f, 1.04f), beats: 2);

    /// <summary>Rise and pull back, then dive at the wall and bounce off.</summary>
    private static ClipBuilder Attack() => new ClipBuilder(0.7f)
        .Move(Hover, (0, 0, 0), (0.28f, 20, 26), (0.4f, -40, -24), (0.7f, 0, 0))
        .Rotate(Body, (0, 0), (0.28f, -18), (0.4f, 28), (0.7f, 0))
        .Scale(Body, (0, 1, 1), (0.28f, 0.92f, 1.1f), (0.4f, 1.15f, 0.85f), (0.7f, 1, 1))
        .Rotate(WingNear, (0, 0), (0.14f, 50), (0.28f, -40), (0.4f, 60), (0.55f, -30), (0.7f, 0))
        .Rotate(WingFar, (0, 0), (0.14f, 40), (0.28f, -30), (0.4f, 50), (0.55f, -24), (0.7f, 0));

    /// <summary>Wings fold, the bat spins down to the ground and fades.</summary>
    private static ClipBuilder Dead(RigBuilder rig)
    {
        // Move keys are offsets from the setup pose, so -Height + 34 = -36 leaves hover 34 above
        // root.
        var clip = new ClipBuilder(0.7f)
            .Rotate(WingNear, (0, 0), (0.3f, 70), (0.7f, 70))
            .Rotate(WingFar, (0, 0), (0.3f, 60), (0.7f, 60))
            .Linear()
            .Move(Hover, (0, 0, 0), (0.1f, 0, 10), (0.4f, 10, -Height + 34), (0.7f, 10, -Height + 34))
            .Rotate(Body, (0, 0), (0.4f, -110), (0.7f, -90));
        return rig.FadeOut(clip, 0.4f, 0.7f);
    }
}
