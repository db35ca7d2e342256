namespace Wallwarden.Engine.Desktop;

/// <summary>The parts of a window frame, in their order; each is marked when it ends.</summary>
public enum FramePart
{
    /// <summary>Pictures decoded since the last frame copied to the GPU.</summary>
    Placed = 1,

    /// <summary>Input read (the mouse, keys and text, or the script's or bot's doing).</summary>
    Input,

    /// <summary>The engine's frame up to its draw step: behaviours, routines, loads, tweens.</summary>
    Updated,

    /// <summary>The draw list built.</summary>
    Built,

    /// <summary>The draw list handed to the GPU.</summary>
    Rendered,

    /// <summary>Sound kept up and the picture presented.</summary>
    Presented,
}
