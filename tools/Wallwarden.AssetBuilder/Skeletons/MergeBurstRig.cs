/*
 * Builds the one-shot "play" clip of the merge effect, with a glow and a ring at the centre and
 * twelve flyers around them. Each flyer has a spoke bone, turned once to set its direction, and a
 * child bone that the clip slides along the spoke's x axis. AddSpoke adds bones and slots to the
 * rig and tracks to the one shared clip, so the clip is handed to the rig after the loop.
 */
using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>The merge burst: a flash and a widening ring, with stars and sparkles shooting out on spokes.</summary>
public static class MergeBurstRig
{
    /// <summary>
    /// Spokes per half turn: 180 / 6 puts them 30 degrees apart, and the loop makes Rays * 2 = 12
    /// to close the circle.
    /// </summary>
    private const int Rays = 6;
    private const float Length = 0.6f;

    public static RigBuilder Build(RepositoryRoot repo)
    {
        var part = (string p) => PartPicture.Load(repo, $"Vfx/merge/{p}");
        var rig = new RigBuilder("merge")
            .Bone("glow", "root", Vector2.Zero)
            .Bone("ring", "root", Vector2.Zero)
            .Slot("glow", "glow", part("glow"))
            .Slot("ring", "ring", part("ring"));
        var clip = new ClipBuilder(Length)
            .Scale("glow", (0, 0.3f, 0.3f), (0.12f, 1.3f, 1.3f), (Length, 0.8f, 0.8f))
            .Scale("ring", (0, 0.2f, 0.2f), (Length, 1.5f, 1.5f))
            .Linear()
            .Tint("glow", (0, Tints.White), (0.2f, Tints.White), (0.45f, Tints.Clear(Tints.White)))
            .Tint("ring", (0, Tints.White), (0.25f, Tints.White), (Length, Tints.Clear(Tints.White)));
        for (var i = 0; i < Rays * 2; i++) AddSpoke(rig, clip, i, i % 2 == 0 ? part("star") : part("sparkle"));
        return rig.Clip("play", clip);
    }

    /// <summary>Even spokes carry stars far out; odd ones carry sparkles a shorter way, a little later.</summary>
    private static void AddSpoke(RigBuilder rig, ClipBuilder clip, int i, PartPicture picture)
    {
        var (spoke, flyer) = ($"spoke{i}", $"fly{i}");
        var star = i % 2 == 0;
        // A star leaves at 0 s, is 130 out at 0.3 s and drifts to 149.5; a sparkle leaves at 0.06
        // s, is 90 out at 0.36 s and ends at 103.5.
        var (reach, start) = (star ? 130f : 90f, star ? 0f : 0.06f);
        // The angles run 15, 45, 75 and so on up to 345 degrees.
        rig.Bone(spoke, "root", Vector2.Zero, i * 180f / Rays + 15).Bone(flyer, spoke, Vector2.Zero).Slot(flyer, flyer, picture);
        // The clip is shared and was last switched to Linear, by the ring's tint or the previous
        // spoke, so easing is turned on again for the moves and scales.
        clip.Eased()
            .Move(flyer, (0, 0, 0), (start, 0, 0), (start + 0.3f, reach, 0), (Length, reach * 1.15f, 0))
            .Scale(flyer, (0, 0.2f, 0.2f), (start + 0.12f, 1.2f, 1.2f), (Length, 0.4f, 0.4f))
            .Linear()
            .Rotate(flyer, (0, 0), (Length, star ? -240 : 180))
            .Tint(flyer, (0, Tints.Clear(Tints.White)), (start, Tints.Clear(Tints.White)), (start + 0.05f, Tints.White), (0.4f, Tints.White), (Length, Tints.Clear(Tints.White)));
    }
}
