using System.Collections.Concurrent;

namespace Wallwarden.Battle;

/// <summary>
/// A machine of states keyed by id. Nothing happens before the initial state is set; a change into
/// the current state with the same extra text does nothing, so a state is never re-entered by a
/// repeated request.
/// </summary>
public sealed class FiniteStateMachine<T>
{
    public ConcurrentDictionary<int, FiniteState<T>> StateDict { get; } = new();

    public FiniteState<T>? CurState { get; private set; }

    /// <summary>Stores the state under its id; a second state with the same id is ignored.</summary>
    public void AddState(FiniteState<T> _NewState) => StateDict.TryAdd(_NewState.ID, _NewState);

    public void RemoveState(int _ID) => StateDict.TryRemove(_ID, out _);

    public FiniteState<T>? GetState(int _ID) => StateDict.TryGetValue(_ID, out var state) ? state : null;

    /// <summary>Makes the state current and enters it, only while there is no current state yet.</summary>
    public void SetInitState(int _ID)
    {
        if (CurState != null) return;
        CurState = Registered(_ID);
        CurState.Enter();
    }

    public void ChangeState(int _ID) => ChangeState(_ID, string.Empty);

    public void ChangeState(int _ID, string _Extra)
    {
        if (CurState == null || (CurState.ID == _ID && CurState.ExtraData == _Extra)) return;
        var next = Registered(_ID);
        CurState.Exit();
        CurState = next;
        next.ExtraData = _Extra;
        next.Enter();
    }

    public void ExecuteState() => CurState?.Execute();

    public bool CheckState(int _ID) => CurState != null && CurState.ID == _ID;

    // Checked before the current state is left, so a bad id leaves the machine where it was.
    private FiniteState<T> Registered(int id) =>
        StateDict.TryGetValue(id, out var state) ? state : throw new InvalidOperationException($"no state {id} in the machine");
}
