namespace Wallwarden.Engine.Events;

/// <summary>The controller buttons the engine reads; a host maps its own gamepad's buttons onto these (A is the bottom face button).</summary>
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
