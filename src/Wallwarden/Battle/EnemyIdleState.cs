namespace Wallwarden.Battle;

/// <summary>The monster stands where it is: before its first walk, and after a victory or a defeat.</summary>
public sealed class EnemyIdleState : FiniteState<Enemy>
{
    public EnemyIdleState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Idle;

    public override void Enter()
    {
        base.Enter();
        Target.PlayClip(Monster.StandClip, true);
    }
}
