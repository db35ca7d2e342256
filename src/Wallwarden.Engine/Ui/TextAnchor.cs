namespace Wallwarden.Engine.Ui;

/// <summary>Where a text's lines sit in its rectangle: vertically upper/middle/lower, each line left/centre/right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
