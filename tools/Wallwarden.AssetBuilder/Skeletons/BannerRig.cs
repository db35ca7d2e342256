/*
 * Assembles the banner's skeleton and its single clip, "play". Build hangs both swords, the ribbon
 * and the shield on one banner bone, so Play can move the whole group with that bone's keys while
 * the parts add their own motion. The rig is built first because Play passes it to FadeOut along
 * with the finished clip.
 */
using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>The battle-start banner: a ribbon and shield with crossed swords that swoop in, hold, and fly off.</summary>
public static class BannerRig
{
    /// <summary>
    /// The ribbon and shield names also serve as picture names under Battle/start_banner, so
    /// changing one changes which picture is loaded; both swords share the picture "sword".
    /// </summary>
    private const string Banner = "banner", Ribbon = "ribbon", Shield = "shield", SwordLeft = "sword_left", SwordRight = "sword_right";

    public static RigBuilder Build(RepositoryRoot repo)
    {
        var part = (string p) => PartPicture.Load(repo, $"Battle/start_banner/{p}");
        var sword = part("sword");
        var rig = new RigBuilder("start_banner")
            .Bone(Banner, "root", Vector2.Zero)
            .Bone(SwordLeft, Banner, new Vector2(-40, 10), 35)
            .Bone(SwordRight, Banner, new Vector2(40, 10), -35)
            .Bone(Ribbon, Banner, new Vector2(0, -20))
            .Bone(Shield, Banner, new Vector2(0, 20))
            .Slot(SwordLeft, SwordLeft, sword)
            .Slot(SwordRight, SwordRight, sword)
            .Slot(Ribbon, Ribbon, part(Ribbon))
            .Slot(Shield, Shield, part(Shield));
        return rig.Clip("play", Play(rig));
    }

    private static ClipBuilder Play(RigBuilder rig)
    {
        // Equal neighbouring keys make the hold: the banner's position is the same at 0.42 and
        // 1.1.
        var clip = new ClipBuilder(1.5f)
            .Move(Banner, (0, -900, 120), (0.3f, 30, 0), (0.42f, 0, 0), (1.1f, 0, 0), (1.5f, 900, 140))
            .Scale(Banner, (0, 0.4f, 0.4f), (0.3f, 1.12f, 0.9f), (0.42f, 0.96f, 1.05f), (0.55f, 1, 1), (1.1f, 1, 1), (1.5f, 0.6f, 0.6f))
            .Rotate(Banner, (0, -20), (0.3f, 6), (0.45f, 0), (1.1f, 0), (1.5f, -14))
            .Rotate(SwordLeft, (0, 60), (0.35f, 60), (0.55f, -6), (0.7f, 0), (1.5f, 0))
            .Rotate(SwordRight, (0, -60), (0.35f, -60), (0.55f, 6), (0.7f, 0), (1.5f, 0))
            .Scale(Shield, (0, 1, 1), (0.42f, 1, 1), (0.55f, 1.2f, 1.2f), (0.7f, 1, 1), (0.9f, 1.06f, 1.06f), (1.1f, 1, 1))
            .Scale(Ribbon, (0, 1, 1), (0.6f, 1, 1), (0.85f, 1.04f, 0.96f), (1.1f, 1, 1));
        // Linear affects only keys added after it, so the motion above keeps its easing. The
        // fade's end, 1.5, matches the clip length and the banner's last keys; change them
        // together.
        return rig.FadeOut(clip.Linear(), 1.2f, 1.5f);
    }
}
