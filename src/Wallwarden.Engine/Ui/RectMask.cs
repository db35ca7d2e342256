namespace Wallwarden.Engine.Ui;

/// <summary>
/// Clips what is drawn below it to its own rectangle (the rectangle's bounds on the screen, so
/// keep it unrotated), and lets the pointer reach things below only inside it. Masks nest: the
/// clip is the overlap of every mask above.
/// </summary>
public sealed class RectMask : Behaviour
{
}
