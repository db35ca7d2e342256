namespace Wallwarden.Engine.Events;

/// <summary>
/// Marks a place a carried <see cref="Carriable"/> may be let go over: the controller's focus moves between these while it carries.
/// </summary>
public sealed class DropTarget : Behaviour
{
}
