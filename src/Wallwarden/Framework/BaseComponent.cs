namespace Wallwarden.Framework;

/// <summary>Base of the game's components: plain objects made once by <see cref="GameComponent"/>.</summary>
public abstract class BaseComponent
{
    /// <summary>Called once, right after the registry made the instance.</summary>
    public virtual void InIt()
    {
    }

    /// <summary>Called when the component is removed from the registry.</summary>
    public virtual void End()
    {
    }
}
