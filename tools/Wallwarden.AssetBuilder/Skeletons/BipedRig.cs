using System.Numerics;

namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>
/// The bones and slots of a two-legged figure facing left: root at the feet, hip above it, the
/// body on the hip, head and arms on the body's sockets, a weapon in the front hand.
/// </summary>
public static class BipedRig
{
    public const string Hip = "hip", Body = "body", Head = "head", Weapon = "weapon";
    public const string ArmFront = "arm_front", ArmBack = "arm_back", LegFront = "leg_front", LegBack = "leg_back";

    public static RigBuilder Build(RepositoryRoot repo, string name, BipedLook look, bool shadow = true)
    {
        var part = (string p) => PartPicture.Load(repo, $"{look.Folder}/{p}");
        var (leg, arm, body, head) = (part("leg"), part("arm"), part("body"), part("head"));
        var rig = new RigBuilder(name)
            .Bone(Hip, "root", new Vector2(0, -leg.Socket("ground").Y))
            .Bone(Body, Hip, Vector2.Zero)
            .Bone(Head, Body, body.Socket("neck"))
            .Bone(LegBack, Hip, new Vector2(look.LegSpread, 0))
            .Bone(LegFront, Hip, new Vector2(-look.LegSpread, 0))
            .Bone(ArmBack, Body, body.Socket("shoulder") + new Vector2(look.ArmSpread, 0))
            .Bone(ArmFront, Body, body.Socket("shoulder") - new Vector2(look.ArmSpread, 0));
        if (shadow) rig.Slot("shadow", "root", PartPicture.Load(repo, "Monster/shadow"));
        rig.Slot(ArmBack, ArmBack, arm, Tints.Behind)
            .Slot(LegBack, LegBack, leg, Tints.Behind)
            .Slot(LegFront, LegFront, leg)
            .Slot(Body, Body, body)
            .Slot(Head, Head, head);
        if (look.Armed)
        {
            rig.Bone(Weapon, ArmFront, arm.Socket("hand"), look.Grip).Slot(Weapon, Weapon, part("weapon"));
        }
        return rig.Slot(ArmFront, ArmFront, arm);
    }
}
