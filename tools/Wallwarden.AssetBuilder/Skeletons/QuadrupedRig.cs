/*
 * Assembles a four-legged skeleton from a body, one leg picture used four times, a head, a tail
 * and, if asked, one wing picture used twice. Build hangs the parts on the body's sockets, adding
 * slots from far to near because slot order is draw order, and then attaches four clips. Stand and
 * Walk pass through Flap when there are wings. Dead needs the finished slot list for its fade, so
 * the clips come last.
 */
using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// A four-legged monster facing left (wolf, dragon): the body on two pairs of legs, head and tail
/// on its sockets, optional wings; with a trotting walk and a lunging bite.
/// </summary>
public static class QuadrupedRig
{
    private const string Body = "body", Head = "head", Tail = "tail", WingFar = "wing_back", WingNear = "wing_front";
    /// <summary>
    /// The order matters: indexes 0 and 1 are the far legs, 2 and 3 the near ones, and even indexes
    /// are front legs, odd ones back legs. Build, Walk, Attack and Dead rely on it.
    /// </summary>
    private static readonly string[] Legs = ["leg_front_far", "leg_back_far", "leg_front_near", "leg_back_near"];

    /// <summary>
    /// The heft stretches the times of Stand, Walk and Attack; it does not resize the pictures, and
    /// Dead ignores it.
    /// </summary>
    public static RigBuilder Build(RepositoryRoot repo, string name, float heft, bool winged)
    {
        var part = (string p) => PartPicture.Load(repo, $"Monster/{name}/{p}");
        var (leg, body) = (part("leg"), part("body"));
        // Sockets have y up from the joint, so "ground" lies below zero and is negated to lift the
        // body by one leg length. With the leg's joint at y 10 and its ground point at y 50, the
        // socket is -40 and the body sits at 40.
        var rig = new RigBuilder(name)
            .Bone(Body, "root", new Vector2(0, -leg.Socket("ground").Y))
            .Bone(Head, Body, body.Socket("neck"))
            .Bone(Tail, Body, body.Socket("tail"))
            .Slot("shadow", "root", PartPicture.Load(repo, "Monster/shadow"));
        for (var i = 0; i < Legs.Length; i++)
        {
            // Far legs get their slots here, behind the body; the near ones get only a bone now
            // and a slot after the body is drawn.
            var far = i < 2;
            // The far leg is shifted right and up from the shared socket, the near one slightly
            // left, so a pair does not cover itself.
            var hip = body.Socket(i % 2 == 0 ? "front" : "back") + new Vector2(far ? 8 : -4, far ? 4 : 0);
            rig.Bone(Legs[i], Body, hip);
            if (far) rig.Slot(Legs[i], Legs[i], leg, Tints.Behind);
        }
        if (winged) rig.Bone(WingFar, Body, body.Socket("wing") + new Vector2(16, 4)).Slot(WingFar, WingFar, part("wing"), Tints.Behind);
        rig.Slot(Tail, Tail, part("tail")).Slot(Body, Body, body);
        foreach (var near in Legs[2..]) rig.Slot(near, near, leg);
        rig.Slot(Head, Head, part("head"));
        // Added last so that the near wing covers the head as well as the body.
        if (winged) rig.Bone(WingNear, Body, body.Socket("wing")).Slot(WingNear, WingNear, part("wing"));
        return rig.Clip(MonsterClips.Stand, Stand(heft, winged))
            .Clip(MonsterClips.Walk, Walk(heft, winged))
            .Clip(MonsterClips.Attack, Attack(heft))
            .Clip(MonsterClips.Dead, Dead(rig, -leg.Socket("ground").Y));
    }

    private static ClipBuilder Stand(float heft, bool winged)
    {
        var clip = new ClipBuilder(1.2f * heft)
            .SwingScale(Body, Vector2.One, new Vector2(1.02f, 1.05f))
            .SwingRotate(Head, 0, -6)
            .SwingRotate(Tail, -8, 12, beats: 2);
        return winged ? Flap(clip, 10) : clip;
    }

    private static ClipBuilder Walk(float heft, bool winged)
    {
        // A trot: diagonal legs swing together, 0 with 3, and 1 with 2 in the opposite phase. The
        // body bobs twice per clip, once for each diagonal pair.
        var clip = new ClipBuilder(0.6f * heft)
            .SwingRotate(Legs[0], -28, 28).SwingRotate(Legs[3], -28, 28)
            .SwingRotate(Legs[1], -28, 28, opposite: true).SwingRotate(Legs[2], -28, 28, opposite: true)
            .SwingMove(Body, new Vector2(0, -3), new Vector2(0, 7), beats: 2)
            .SwingRotate(Body, -2, 3, beats: 2)
            .SwingRotate(Head, 4, -6, beats: 2)
            .SwingRotate(Tail, -14, 14);
        return winged ? Flap(clip, 25) : clip;
    }

    /// <summary>
    /// Call it only for a winged rig, since the wing bones do not exist otherwise.
    /// </summary>
    private static ClipBuilder Flap(ClipBuilder clip, float degrees) =>
        clip.SwingRotate(WingNear, -degrees, degrees).SwingRotate(WingFar, -degrees * 0.8f, degrees * 0.8f);

    /// <summary>Rear back with the head raised, then lunge and snap down.</summary>
    private static ClipBuilder Attack(float heft)
    {
        // The three times scale together, so the lunge keeps its shape: heft 1.5 gives 0.45, 0.63
        // and 1.125 s.
        var (windUp, bite, end) = (0.3f * heft, 0.42f * heft, 0.75f * heft);
        return new ClipBuilder(end)
            .Move(Body, (0, 0, 0), (windUp, 14, 6), (bite, -26, -4), (end, 0, 0))
            .Rotate(Body, (0, 0), (windUp, -10), (bite, 8), (end, 0))
            .Rotate(Head, (0, 0), (windUp, -22), (bite, 18), (end, 0))
            .Scale(Body, (0, 1, 1), (windUp, 0.94f, 1.06f), (bite, 1.1f, 0.92f), (end, 1, 1))
            .Rotate(Legs[2], (0, 0), (windUp, 20), (bite, -30), (end, 0))
            .Rotate(Legs[0], (0, 0), (windUp, 16), (bite, -24), (end, 0))
            .Rotate(Tail, (0, 0), (windUp, 20), (bite, -16), (end, 0));
    }

    /// <summary>A jolt, then the legs give way and the body sinks flat onto the ground before it fades.</summary>
    private static ClipBuilder Dead(RigBuilder rig, float legLength)
    {
        // The body sinks by three quarters of the leg length: with legs of 40 it drops 30 and
        // rests 10 above root.
        var clip = new ClipBuilder(0.7f)
            .Move(Body, (0, 0, 0), (0.12f, 4, 16), (0.36f, 6, -legLength * 0.75f), (0.7f, 6, -legLength * 0.75f))
            .Rotate(Body, (0, 0), (0.12f, -8), (0.36f, 4), (0.7f, 4))
            .Scale(Body, (0, 1, 1), (0.36f, 1.1f, 0.88f), (0.46f, 1, 1))
            .Rotate(Head, (0, 0), (0.2f, -20), (0.36f, 24), (0.7f, 24))
            .Rotate(Tail, (0, 0), (0.36f, -30), (0.7f, -30));
        // Front legs turn one way and back legs the other, so they splay apart as the body drops.
        for (var i = 0; i < Legs.Length; i++) clip.Rotate(Legs[i], (0, 0), (0.36f, i % 2 == 0 ? -70 : 70), (0.7f, i % 2 == 0 ? -75 : 75));
        return rig.FadeOut(clip.Linear(), 0.4f, 0.7f);
    }
}
