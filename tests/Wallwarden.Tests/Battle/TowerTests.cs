/*
 * Checks when the towers fire, what their weapon mounts show and from which level they stand.
 * Shots are counted from the skeleton's animation track, and a running Coroutine_CreateEquipShell
 * is the sign that a tower is firing. The tests equip weapons through the fixture either before or
 * after the battle has begun, because a tower equipped early is only armed and starts firing when
 * the battle does.
 */
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Framework;

namespace Wallwarden.Tests.Battle;

public sealed class TowerTests
{
    /// <summary>Counts the tower's shots: each one starts its "attack" clip afresh.</summary>
    private static int CountShots(BattleFixture battle, WeaponTower tower, float seconds)
    {
        var shots = 0;
        TrackEntry? last = tower.towerSkeleton!.AnimationState.GetCurrent(0);
        // An attack clip already running at the call is a shot fired before the first counted
        // frame, such as the one fired on equipping.
        if (last?.Name == WeaponTower.AttackClip) shots++;
        // Turns seconds into frames at 60 per second: 2.02 seconds are 121.2, rounded to 121
        // frames.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            battle.Host.RunFrames(1);
            var now = tower.towerSkeleton.AnimationState.GetCurrent(0);
            // Compares track entries and not just names, because two shots in a row play the same
            // clip and differ only in their entry.
            if (now != last && now?.Name == WeaponTower.AttackClip) shots++;
            last = now;
        }
        return shots;
    }

    /// <summary>
    /// Also takes the battle through the island's arrival, so whatever a test does afterwards
    /// happens in a running battle. A million HP and a move of 0 keep the target alive and in
    /// place.
    /// </summary>
    private static Monster StandingTarget(BattleFixture battle)
    {
        battle.Schedule(30, $"{{%0%:[1|{battle.MonsterKind(hp: 1000000, move: 0)}]}}");
        battle.RunUntilIslandArrived();
        battle.RunUntilMonsters(1);
        return battle.Manager.Monster_List[0];
    }

    [Fact]
    public void ATowerWithoutAWeaponNeverFires()
    {
        using var battle = new BattleFixture();
        var target = StandingTarget(battle);
        Assert.Equal(0, CountShots(battle, battle.Towers[0], 3));
        Assert.Equal(1000000, target.HP);
    }

    [Fact]
    public void AWeaponEquippedDuringTheBattleFiresAtOnceThenOncePerPeriodOfTheTowerTable()
    {
        using var battle = new BattleFixture();
        StandingTarget(battle);
        // The speed is a period in milliseconds and is set before the weapon is equipped. With
        // 500, shots fall at 0, 0.5, 1, 1.5 and 2 seconds, which makes the five expected within
        // 2.02 seconds.
        battle.Conductor.towerList[0].speed = 500;
        battle.Equip(TowerIds.First, 20001);
        // No frame has run since the weapon was equipped, so the first shot must come with the
        // equipping itself.
        Assert.Equal(WeaponTower.AttackClip, battle.Towers[0].towerSkeleton!.AnimationState.GetCurrent(0)?.Name);
        Assert.Equal(5, CountShots(battle, battle.Towers[0], 2.02f));
        Assert.Equal("20001", Wallwarden.Data.DataConfig.Game_Equip_1);

        battle.Unequip(TowerIds.First);
        Assert.Null(battle.Towers[0].Coroutine_CreateEquipShell);
        Assert.Null(Wallwarden.Data.DataConfig.Game_Equip_1);
        Assert.Equal(WeaponTower.StandClip, battle.Towers[0].towerSkeleton!.AnimationState.GetCurrent(0)!.Name);
    }

    /// <summary>
    /// Ten shots a second at one monster: the hit effects, damage numbers and sounds they bring were made when the tower was armed.
    /// </summary>
    [Fact]
    public void ATowerFiringFastMakesNoObjectOnceArmed()
    {
        using var battle = new BattleFixture();
        StandingTarget(battle);
        battle.Conductor.towerList[0].speed = 100;
        battle.Equip(TowerIds.First, 20001);
        battle.RunSeconds(0.2f);
        // Counted after arming and the first shots, so what they create is not held against the
        // tower. The three seconds that follow bring about thirty shots.
        var objects = Runtime.ObjectCount;
        battle.RunSeconds(3);
        Assert.Equal(objects, Runtime.ObjectCount);
    }

    [Fact]
    public void AWeaponEquippedBeforeTheBattleOnlyArmsAndAStopHoldsWhateverTheSecondValue()
    {
        using var battle = new BattleFixture();
        battle.Equip(TowerIds.First, 20001);
        Assert.Null(battle.Towers[0].Coroutine_CreateEquipShell);
        var target = StandingTarget(battle);
        battle.RunSeconds(0.1f);
        Assert.NotNull(battle.Towers[0].Coroutine_CreateEquipShell);

        // The first value stops or starts the attack. Here the second is false with the stop and
        // true with the start, and neither event may start the level again.
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, false, false);
        Assert.Null(battle.Towers[0].Coroutine_CreateEquipShell);
        var starts = battle.TimesOf("StartLevel");
        GameEntity.Event.Run(EventID.PLAYER_PLAYATTACK, true, true);
        Assert.NotNull(battle.Towers[0].Coroutine_CreateEquipShell);
        Assert.Empty(starts);
        Assert.False(target.IsDead);
    }

    /// <summary>The picture on the tower's mount, as its skeleton will draw it.</summary>
    private static string? MountedIcon(WeaponTower tower) =>
        tower.towerSkeleton!.Skeleton!.FindSlot(WeaponTower.WeaponSlot)!.Attachment?.Address;

    /// <summary>
    /// Builds the address from the weapon table, so the expected picture follows the data.
    /// </summary>
    private static string IconOf(int weapon) => "Equip/" + GameEntity.Data.WeaponsData[weapon].iconres + ".png";

    [Fact]
    public void TheMountShowsTheEquippedWeaponsIconAndFollowsEveryChangeOfIt()
    {
        using var battle = new BattleFixture();
        var (first, second) = (battle.Towers[0], battle.Towers[1]);
        Assert.Equal((null, null), (MountedIcon(first), MountedIcon(second)));

        battle.Equip(TowerIds.First, 20001);
        Assert.Equal((IconOf(20001), null), (MountedIcon(first), MountedIcon(second)));

        // The tower is still armed here, so this covers replacing a weapon without removing the
        // old one first.
        var replacement = battle.Equip(TowerIds.First, 20009);
        Assert.Equal(IconOf(20009), MountedIcon(first));

        // A merge onto the equipped weapon raises it in place; the mount follows by the next frame.
        replacement.SetID(20010);
        battle.Host.RunFrames(1);
        Assert.Equal(IconOf(20010), MountedIcon(first));
        // If both weapons shared an icon, the check above would pass without the mount having
        // changed.
        Assert.NotEqual(IconOf(20009), IconOf(20010));

        // The opening and the first second of battle must leave the mounted picture as it is.
        battle.RunUntilIslandArrived();
        battle.RunSeconds(1);
        Assert.Equal(IconOf(20010), MountedIcon(first));

        battle.Unequip(TowerIds.First);
        battle.Host.RunFrames(1);
        Assert.Null(MountedIcon(first));
    }

    /// <summary>
    /// The levels come in pairs on either side of each threshold: 60009 and 60010 for the third
    /// tower, 60024 and 60025 for the fourth.
    /// </summary>
    [Theory]
    [InlineData(60009, false, false)]
    [InlineData(60010, true, false)]
    [InlineData(60024, true, false)]
    [InlineData(60025, true, true)]
    public void TheThirdTowerStandsFromLevelTenAndTheFourthFromLevelTwentyFive(int level, bool third, bool fourth)
    {
        using var battle = new BattleFixture(level);
        var towers = battle.Towers;
        Assert.Equal((true, true, third, fourth), (towers[0].SceneObject.ActiveSelf, towers[1].SceneObject.ActiveSelf, towers[2].SceneObject.ActiveSelf, towers[3].SceneObject.ActiveSelf));
        // For these two towers WeaponLook is the reverse of the tower: shown while it is missing
        // and hidden once it stands.
        Assert.Equal((!third, !fourth), (towers[2].WeaponLook!.ActiveSelf, towers[3].WeaponLook!.ActiveSelf));
    }
}
