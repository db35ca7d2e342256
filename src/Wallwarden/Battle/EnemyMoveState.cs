using System.Numerics;
using Wallwarden.Engine;

namespace Wallwarden.Battle;

/// <summary>
/// The monster walks its cave's path point by point at <see cref="Actor.Move"/> canvas units per
/// second and attacks from the last point. A step never goes past the point it heads for, so a
/// fast monster cannot overshoot and swing around a point forever.
/// </summary>
public sealed class EnemyMoveState : FiniteState<Enemy>
{
    /// <summary>A point counts as reached within this distance (canvas units, in x and y).</summary>
    public const float ArrivalDistance = 1f;

    public EnemyMoveState(Enemy _Target, FiniteStateMachine<Enemy> _FSM)
        : base(_Target, _FSM) => ID = (int)MonsterState.Move;

    public int PathPos_Count { get; private set; }

    public Vector3 DestObject { get; private set; }

    public override void Enter()
    {
        base.Enter();
        Target.PlayClip(Monster.WalkClip, true);
        PathPos_Count = Target.LineOfMotion.Length;
        if (Target.LineIndex >= PathPos_Count)
        {
            FSM.ChangeState((int)MonsterState.Attack);
            return;
        }
        DestObject = Target.LineOfMotion[Target.LineIndex].LocalPosition;
    }

    public override void Execute()
    {
        if (Target.LineIndex >= PathPos_Count) return;
        var t = Target.Transform;
        var position = t.LocalPosition;
        var moved = position + Step(DestObject - position, Time.DeltaTime * (Target.Move / 100f) / ParentScale(t));
        t.LocalPosition = moved;
        var left = DestObject - moved;
        if (new Vector2(left.X, left.Y).Length() >= ArrivalDistance) return;
        Target.LineIndex++;
        if (Target.LineIndex < PathPos_Count) DestObject = Target.LineOfMotion[Target.LineIndex].LocalPosition;
        else FSM.ChangeState((int)MonsterState.Attack);
    }

    /// <summary>
    /// The way towards <paramref name="towards"/> for one frame: <paramref name="length"/> long at most, never beyond it.
    /// </summary>
    private static Vector3 Step(Vector3 towards, float length)
    {
        var distance = towards.Length();
        if (distance <= length) return towards;
        return towards / distance * length;
    }

    /// <summary>World units per local unit: the walk is in world units, the positions are local.</summary>
    private static float ParentScale(RectTransform t)
    {
        var scale = t.Parent?.LossyScale.X ?? 1f;
        return scale == 0 ? 1f : scale;
    }
}
