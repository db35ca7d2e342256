namespace Wallwarden.Battle;

/// <summary>
/// One state of a <see cref="FiniteStateMachine{T}"/>, acting on the machine's owner
/// <see cref="Target"/>. Concrete states set their own <see cref="ID"/>.
/// </summary>
public class FiniteState<T>(T _Target, FiniteStateMachine<T> _FSM)
{
    public int ID { get; protected set; }

    /// <summary>The extra text of the last change into this state.</summary>
    public string ExtraData { get; set; } = string.Empty;

    /// <summary>Cleared on every entry; a state that has finished its work sets it.</summary>
    public bool Paused { get; set; }

    public T Target { get; } = _Target;

    public FiniteStateMachine<T> FSM { get; } = _FSM;

    public virtual void Enter() => Paused = false;

    public virtual void Execute()
    {
    }

    public virtual void Exit()
    {
    }
}
