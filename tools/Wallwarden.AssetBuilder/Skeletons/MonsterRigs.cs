/*
 * Yields a rig builder for each monster, picking the skeleton family that suits it. Two-legged
 * kinds come from a table of looks and share BipedRig and BipedMonsterClips; the wolf, dragon, bat
 * and slime are built by name from their own families.
 */
namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>Every monster kind's skeleton, by the <c>res_id</c> of the monster table.</summary>
public static class MonsterRigs
{
    /// <summary>
    /// The key becomes the rig's name, while the look carries the picture folder and the
    /// proportions. A further biped needs just a new entry here.
    /// </summary>
    private static readonly Dictionary<string, BipedLook> Bipeds = new()
    {
        ["goblin"] = new("Monster/goblin", LegSpread: 10, ArmSpread: 6, Grip: 35),
        ["skeleton"] = new("Monster/skeleton", LegSpread: 9, ArmSpread: 6, Grip: 40),
        ["orc"] = new("Monster/orc", LegSpread: 14, ArmSpread: 10, Heft: 1.2f, Grip: 30),
        ["golem"] = new("Monster/golem", LegSpread: 18, ArmSpread: 24, Heft: 1.5f, Armed: false),
        ["mushroom"] = new("Monster/mushroom", LegSpread: 10, ArmSpread: 14, Heft: 0.9f, Armed: false),
        ["boss_ogre"] = new("Monster/boss_ogre", LegSpread: 30, ArmSpread: 22, Heft: 1.6f, Grip: 35),
        ["boss_lich"] = new("Monster/boss_lich", LegSpread: 24, ArmSpread: 30, Heft: 1.4f, Grip: 20),
    };

    /// <summary>
    /// Runs lazily: a rig's pictures are read when the caller reaches it, so a missing picture
    /// throws in mid-loop, and enumerating twice builds everything twice.
    /// </summary>
    public static IEnumerable<RigBuilder> All(RepositoryRoot repo)
    {
        foreach (var (kind, look) in Bipeds)
        {
            yield return BipedMonsterClips.AddTo(BipedRig.Build(repo, kind, look), look);
        }
        yield return QuadrupedRig.Build(repo, "wolf", heft: 1, winged: false);
        yield return QuadrupedRig.Build(repo, "boss_dragon", heft: 1.5f, winged: true);
        yield return FlyerRig.Build(repo, "bat");
        yield return BlobRig.Build(repo, "slime");
    }
}
