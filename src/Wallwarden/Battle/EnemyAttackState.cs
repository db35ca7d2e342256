using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// The monster at the wall strikes every 5 s. Its counter lives on the monster too, so a monster
/// that stands (a defeat) and attacks again (a revive) goes on counting from where it was; a new
/// monster starts at 5 and strikes in the frame after it arrives.
/// </summary>
public sealed class EnemyAttackState : FiniteState<Enemy>
{
    /// <summary>Seconds between two blows.</summary>
    public const float AttackInterval = 5f;

    public EnemyAttackState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Attack;

    public float AttackTimeCnt { get; private set; }

    public override void Enter()
    {
        base.Enter();
        AttackTimeCnt = Target.AttackTimeCnt;
    }

    public override void Execute()
    {
        AttackTimeCnt += Time.DeltaTime;
        Target.AttackTimeCnt = AttackTimeCnt;
        if (AttackTimeCnt < AttackInterval) return;
        Target.PlayAttackClip();
        Target.LockDestination?.Hurt(Target.Attack);
        Target.PlayHitSound();
        Target.PlayVfx_Attack();
        AttackTimeCnt = 0;
    }
}
