namespace Wallwarden.Engine.Events;

/// <summary>
/// Marks an object whose widgets (its own and everything under it) the controller's focus passes
/// over, though a tap still reaches them: an ad strip along the screen's edge, which a player
/// taps on purpose or not at all, and which would otherwise draw the ring away from the screen's
/// own buttons (during the first-run guide, from the guide's hole).
/// </summary>
public sealed class PadSkipped : Behaviour
{
}
