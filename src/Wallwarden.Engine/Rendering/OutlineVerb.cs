namespace Wallwarden.Engine.Rendering;

/// <summary>One step of a glyph's outline and how many points it takes.</summary>
public enum OutlineVerb : byte
{
    /// <summary>Starts a contour at one point.</summary>
    Move,

    /// <summary>A straight line to one point.</summary>
    Line,

    /// <summary>A quadratic curve: a control point and an end point.</summary>
    Quad,

    /// <summary>A cubic curve: two control points and an end point.</summary>
    Cubic,

    /// <summary>Closes the contour back to its start; no points.</summary>
    Close,
}
