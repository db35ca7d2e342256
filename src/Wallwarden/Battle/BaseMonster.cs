using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// The behaviour that drives a monster's state machine every frame. The rest of the battle never
/// touches the machine: it calls the actor's state operations, which the monster forwards here.
/// </summary>
public abstract class BaseMonster<T> : Behaviour
{
    public FiniteStateMachine<T> Fsm { get; } = new();

    public virtual bool IsStateAttack() => Fsm.CheckState((int)MonsterState.Attack);

    public virtual void ChangeStateIdle() => Fsm.ChangeState((int)MonsterState.Idle);

    public virtual void ChangeStateHurt() => Fsm.ChangeState((int)MonsterState.Hurt);

    public virtual void ChangeStateDead() => Fsm.ChangeState((int)MonsterState.Dead);

    public virtual void ChangeStateMove() => Fsm.ChangeState((int)MonsterState.Move);

    public virtual void ChangeStateRecycle() => Fsm.ChangeState((int)MonsterState.Recycle);

    protected override void Update() => Fsm.ExecuteState();
}
