using Wallwarden.Engine;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Battle;

/// <summary>
/// The dying monster leaves the living list at once, drops its coin and plays its death for
/// 0.7 s before it goes back to the pool.
/// </summary>
public sealed class EnemyDeadState : FiniteState<Enemy>
{
    /// <summary>Seconds the death plays before the monster leaves the map.</summary>
    public const float DeathDuration = 0.7f;

    // Far below zero, so a monster that stays in this state is never returned twice.
    private const float Returned = -10000f;

    public EnemyDeadState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Dead;

    public float DeadTimeCnt { get; private set; }

    public override void Enter()
    {
        base.Enter();
        DeadTimeCnt = 0;
        Target.PlayClip(Monster.DeadClip, false);
        Target.PlayVfx_Coin();
        Target.MonsterManager?.RecycleMonster(Target);
    }

    public override void Execute()
    {
        DeadTimeCnt += Time.DeltaTime;
        if (DeadTimeCnt < DeathDuration) return;
        DeadTimeCnt = Returned;
        Paused = true;
        ObjectPool.Return(Target.SceneObject);
    }
}
