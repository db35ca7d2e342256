namespace Wallwarden.Engine.Events;

/// <summary>
/// Marks a drag handler that the controller may carry: A picks it up (its begin-drag), the
/// directions carry it from one <see cref="DropTarget"/> to the next (its drag) and A lets it go
/// over the one in focus (its end-drag, with what lies there under the pointer), so a carry ends
/// exactly as a drag to the same place would. Drag handlers without it (a list that scrolls) are
/// not focused.
/// </summary>
public sealed class Carriable : Behaviour
{
}
