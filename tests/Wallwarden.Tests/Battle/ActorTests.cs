/*
 * Checks the hit, death, healing and id rules of `Actor` on bare scene objects, with no battle
 * running. `Make` builds an actor with equal HP and maximum, and `Dummy` counts the state changes
 * that `Hurt` and `ShotHit` set off. The shot tests pair two actors: the target must be given a
 * shot through `AddActor` before `ShotHit` takes that shot's `Attack` from its HP, and
 * `ClearEquipShell` ends that.
 */
using Wallwarden.Battle;
using Wallwarden.Engine;

namespace Wallwarden.Tests.Battle;

public sealed class ActorTests
{
    private sealed class Dummy : Actor
    {
        public int Reactions { get; private set; }
        public int Deaths { get; private set; }

        public override void ChangeStateHurt() => Reactions++;

        public override void ChangeStateDead() => Deaths++;
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so every row of a theory starts from a reset
    /// runtime.
    /// </summary>
    public ActorTests() => Runtime.Reset();

    private static Dummy Make(int hp)
    {
        var actor = new SceneObject("actor").AddComponent<Dummy>();
        actor.HP = hp;
        actor.MaxHP = hp;
        return actor;
    }

    /// <summary>
    /// Only ids above 100000 lose that offset: 110001 reads as 10001, while 100000 itself reads
    /// unchanged. `mID` keeps the stored value.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000)]
    [InlineData(100001, 1)]
    [InlineData(110001, 10001)]
    [InlineData(20001, 20001)]
    public void IdsAboveTheCaseOffsetReadWithoutIt(int stored, int read)
    {
        var actor = Make(1);
        actor.ID = stored;
        Assert.Equal((stored, read), (actor.mID, actor.ID));
    }

    /// <summary>
    /// HP is not clamped at zero: 10 - 25 leaves -15. Even a hit of 0 leaves an actor with 0 HP
    /// dead, with one death counted.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 1, false)]
    [InlineData(10, 10, 0, true)]
    [InlineData(10, 25, -15, true)]
    [InlineData(0, 0, 0, true)]
    public void AHitSubtractsExactlyAndKillsAtZeroOrBelow(int hp, int damage, int left, bool dead)
    {
        var actor = Make(hp);
        actor.Hurt(damage);
        Assert.Equal((left, dead, dead ? 1 : 0), (actor.HP, actor.IsDead, actor.Deaths));
    }

    [Fact]
    public void TheDeadIgnoreHitsUntilTheirMaximumIsSetAgain()
    {
        var actor = Make(10);
        actor.Hurt(30);
        actor.Hurt(5);
        // The killing hit counts as both a reaction and a death; the second hit changes neither
        // count, nor the HP.
        Assert.Equal((-20, 1, 1), (actor.HP, actor.Reactions, actor.Deaths));

        // Setting the maximum lifts the death but leaves HP at -20, so a revival has to restore HP
        // separately.
        actor.MaxHP = 10;
        Assert.False(actor.IsDead);
        Assert.Equal(-20, actor.HP);
    }

    [Fact]
    public void OnlyRegisteredShotsHurtOncePerArrival()
    {
        var target = Make(100);
        var shot = Make(1);
        shot.Attack = 7;
        target.ShotHit(shot);
        Assert.Equal(100, target.HP);

        target.AddActor(shot);
        // Registering the same shot twice must not double its damage: one arrival takes 7, leaving
        // 93.
        target.AddActor(shot);
        target.ShotHit(shot);
        Assert.True(target.ContainsActor(shot));
        Assert.Equal(93, target.HP);

        target.ClearEquipShell();
        target.ShotHit(shot);
        Assert.Equal(93, target.HP);
        Assert.False(target.ContainsActor(shot));

        // Fired again, at another target: it counts there, and still not at the first.
        var other = Make(100);
        target.AddActor(shot);
        other.AddActor(shot);
        target.ShotHit(shot);
        other.ShotHit(shot);
        Assert.Equal((93, 93), (target.HP, other.HP));
    }

    [Fact]
    public void ShotsFiredAtAnActorAllocateNothingHoweverManyFly()
    {
        var target = Make(1000);
        var shots = Enumerable.Range(0, 200).Select(_ =>
        {
            var shot = Make(1);
            shot.Attack = 1;
            return shot;
        }).ToArray();
        // Read after the shots are built, so only registering, hitting and clearing are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shot in shots) target.AddActor(shot);
        foreach (var shot in shots) target.ShotHit(shot);
        target.ClearEquipShell();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(800, target.HP);
    }

    [Fact]
    public void HealingStopsAtTheMaximum()
    {
        var actor = Make(50);
        actor.HP = 40;
        actor.RecoverHP(5);
        Assert.Equal(45, actor.HP);
        actor.RecoverHP(20);
        Assert.Equal(50, actor.HP);
    }
}
