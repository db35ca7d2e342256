namespace Wallwarden.Battle;

/// <summary>
/// The state machine of an <see cref="Enemy"/>, on the monster's object next to it. The machine is
/// built when the monster is made (a pooled monster is ready before its first life) and starts
/// standing; there is no hurt state (the hit reaction is the monster's flash).
/// </summary>
public sealed class EnemyLogic : BaseMonster<Enemy>
{
    public override void ChangeStateHurt()
    {
    }

    protected override void Awake()
    {
        var enemy = GetComponent<Enemy>() ?? throw new InvalidOperationException("a monster's machine needs its Enemy on the same object");
        Fsm.AddState(new EnemyIdleState(enemy, Fsm));
        Fsm.AddState(new EnemyMoveState(enemy, Fsm));
        Fsm.AddState(new EnemyAttackState(enemy, Fsm));
        Fsm.AddState(new EnemyDeadState(enemy, Fsm));
        Fsm.AddState(new EnemyRecycleState(enemy, Fsm));
        Fsm.SetInitState((int)MonsterState.Idle);
    }
}
