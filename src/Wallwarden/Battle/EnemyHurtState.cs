namespace Wallwarden.Battle;

/// <summary>
/// A hurt state with its own counter. No machine holds it: a hit does not change a monster's
/// state, its reaction is the flash (<see cref="Enemy.ChangeStateHurt"/>).
/// </summary>
public sealed class EnemyHurtState : FiniteState<Enemy>
{
    public EnemyHurtState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Hurt;

    public float HurtTimeCnt { get; set; }
}
