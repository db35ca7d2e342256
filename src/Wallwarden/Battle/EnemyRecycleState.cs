using Wallwarden.Engine.Assets;
namespace Wallwarden.Battle;

/// <summary>The monster leaves the map at once, without dying (a lost level is restarted).</summary>
public sealed class EnemyRecycleState : FiniteState<Enemy>
{
    public EnemyRecycleState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Recycle;

    public override void Enter()
    {
        base.Enter();
        Target.MonsterManager?.RecycleMonster(Target);
        ObjectPool.Return(Target.SceneObject);
    }
}
