using System.Numerics;
using static Wallwarden.AssetBuilder.Skeletons.BipedRig;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// The warden on the wall, facing right towards the island: sword in the near hand, shield on the
/// far arm. Two idle clips, a slump when the wall falls and a cheer when the level is won.
/// </summary>
public static class HeroRig
{
    private const string Shield = "shield";
    private static readonly BipedLook Look = new("Hero/warden", LegSpread: -12, ArmSpread: -14, Grip: -30);

    public static RigBuilder Build(RepositoryRoot repo)
    {
        var rig = BipedRig.Build(repo, "warden", Look, shadow: false);
        var arm = PartPicture.Load(repo, "Hero/warden/arm");
        return rig.Bone(Shield, ArmBack, arm.Socket("hand") + new Vector2(6, 0))
            .Slot(Shield, Shield, PartPicture.Load(repo, "Hero/warden/shield"), after: ArmBack)
            .Clip("stand", Stand())
            .Clip("stand_2", LookAbout())
            .Clip("fail", Fail())
            .Clip("success", Success());
    }

    private static ClipBuilder Stand() => new ClipBuilder(1.4f)
        .SwingScale(Body, Vector2.One, new Vector2(1.03f, 0.97f))
        .SwingMove(Hip, Vector2.Zero, new Vector2(0, -3))
        .SwingRotate(Head, 0, 3)
        .SwingRotate(ArmFront, 0, -5)
        .SwingRotate(ArmBack, 0, 4);

    /// <summary>Looks out over the map, then twirls the sword once.</summary>
    private static ClipBuilder LookAbout() => new ClipBuilder(2.4f)
        .Rotate(Head, (0, 0), (0.4f, 10), (1.0f, 10), (1.3f, -4), (1.7f, -4), (2.4f, 0))
        .Rotate(ArmFront, (0, 0), (0.6f, 0), (1.0f, -120), (1.4f, -200), (1.8f, -40), (2.4f, 0))
        .Rotate(Weapon, (0, 0), (1.0f, 0), (1.4f, 180), (1.8f, 360), (2.4f, 360))
        .Scale(Body, (0, 1, 1), (1.0f, 0.96f, 1.04f), (1.8f, 1.04f, 0.96f), (2.4f, 1, 1));

    /// <summary>Staggers, drops to one knee with the head hung.</summary>
    private static ClipBuilder Fail() => new ClipBuilder(1.0f)
        .Move(Hip, (0, 0, 0), (0.2f, -8, 4), (0.6f, -6, -26), (1.0f, -6, -26))
        .Rotate(Body, (0, 0), (0.2f, 12), (0.6f, -16), (1.0f, -14))
        .Rotate(Head, (0, 0), (0.2f, 10), (0.6f, -24), (1.0f, -22))
        .Rotate(LegFront, (0, 0), (0.6f, 70), (1.0f, 70))
        .Rotate(LegBack, (0, 0), (0.6f, -40), (1.0f, -40))
        .Rotate(ArmFront, (0, 0), (0.6f, 20), (1.0f, 24))
        .Rotate(ArmBack, (0, 0), (0.6f, -10), (1.0f, -12));

    /// <summary>Jumps for joy with the sword held high (looping).</summary>
    private static ClipBuilder Success() => new ClipBuilder(0.8f)
        .Move(Hip, (0, 0, 0), (0.12f, 0, -8), (0.4f, 0, 34), (0.68f, 0, 0), (0.8f, 0, 0))
        .Scale(Body, (0, 1.06f, 0.94f), (0.12f, 1.1f, 0.9f), (0.3f, 0.95f, 1.07f), (0.68f, 1.08f, 0.92f), (0.8f, 1.06f, 0.94f))
        .Rotate(ArmFront, (0, -160), (0.4f, -175), (0.8f, -160))
        .Rotate(ArmBack, (0, 20), (0.4f, 40), (0.8f, 20))
        .Rotate(LegFront, (0, 0), (0.4f, 16), (0.8f, 0))
        .Rotate(LegBack, (0, 0), (0.4f, -14), (0.8f, 0))
        .Rotate(Head, (0, 6), (0.4f, 12), (0.8f, 6));
}
