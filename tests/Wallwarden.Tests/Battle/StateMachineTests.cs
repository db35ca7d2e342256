/*
 * Checks the finite state machine through states that write their enter, execute and exit into one
 * shared list, so a test can compare the whole order of calls. xUnit builds the class anew for
 * each test, so the list and machine start fresh, with Idle and Move registered but no state
 * current. SetInitState has to come before ChangeState or ExecuteState has any effect.
 */
using Wallwarden.Battle;

namespace Wallwarden.Tests.Battle;

public sealed class StateMachineTests
{
    private sealed class Recording : FiniteState<List<string>>
    {
        public Recording(List<string> log, FiniteStateMachine<List<string>> fsm, MonsterState id)
            : base(log, fsm) => ID = (int)id;

        public override void Enter()
        {
            base.Enter();
            // The extra text follows the name without a space, so a change to Move with "!" is
            // logged as "enter Move!".
            Target.Add("enter " + (MonsterState)ID + ExtraData);
        }

        public override void Execute() => Target.Add("execute " + (MonsterState)ID);

        public override void Exit() => Target.Add("exit " + (MonsterState)ID);
    }

    private readonly List<string> log = [];
    private readonly FiniteStateMachine<List<string>> fsm = new();

    public StateMachineTests()
    {
        fsm.AddState(new Recording(log, fsm, MonsterState.Idle));
        fsm.AddState(new Recording(log, fsm, MonsterState.Move));
    }

    [Fact]
    public void NothingHappensBeforeTheInitialStateAndTheInitialStateIsSetOnce()
    {
        fsm.ChangeState((int)MonsterState.Move);
        fsm.ExecuteState();
        Assert.Empty(log);
        Assert.Null(fsm.CurState);

        fsm.SetInitState((int)MonsterState.Idle);
        fsm.SetInitState((int)MonsterState.Move);
        Assert.Equal(["enter Idle"], log);
        Assert.True(fsm.CheckState((int)MonsterState.Idle));
    }

    [Fact]
    public void AChangeIntoTheCurrentStateWithTheSameExtraTextIsNoReEntry()
    {
        fsm.SetInitState((int)MonsterState.Idle);
        fsm.ChangeState((int)MonsterState.Move);
        fsm.ChangeState((int)MonsterState.Move);
        // Different extra text makes this a real change: Move is left and entered again, while the
        // call before it adds nothing to the log.
        fsm.ChangeState((int)MonsterState.Move, "!");
        fsm.ExecuteState();
        Assert.Equal(["enter Idle", "exit Idle", "enter Move", "exit Move", "enter Move!", "execute Move"], log);
    }

    [Fact]
    public void ADuplicateIdIsIgnoredAndAnUnknownIdLeavesTheMachineWhereItWas()
    {
        var first = fsm.GetState((int)MonsterState.Idle);
        fsm.AddState(new Recording(log, fsm, MonsterState.Idle));
        Assert.Same(first, fsm.GetState((int)MonsterState.Idle));

        fsm.SetInitState((int)MonsterState.Idle);
        // Hurt was never added. The throw must come before Idle is left, or the log would also
        // hold "exit Idle".
        Assert.Throws<InvalidOperationException>(() => fsm.ChangeState((int)MonsterState.Hurt));
        Assert.True(fsm.CheckState((int)MonsterState.Idle));
        Assert.Equal(["enter Idle"], log);

        fsm.RemoveState((int)MonsterState.Move);
        Assert.Null(fsm.GetState((int)MonsterState.Move));
    }
}
