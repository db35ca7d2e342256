namespace Wallwarden.Engine.Events;

/// <summary>The controller buttons the engine reads.</summary>
/// <remarks>A host maps its own gamepad's buttons onto these (A is the bottom face button).</remarks>
public enum PadButton
{
    None,
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
}
