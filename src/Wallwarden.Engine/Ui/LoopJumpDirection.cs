namespace Wallwarden.Engine.Ui;

/// <summary>Which way a looping list turns to reach a jump's target.</summary>
public enum LoopJumpDirection
{
    /// <summary>The shorter way.</summary>
    Closest,

    /// <summary>The scroll position grows: a vertical list's cells move up, a horizontal one's move left.</summary>
    Up,

    /// <summary>The scroll position shrinks.</summary>
    Down,
}
