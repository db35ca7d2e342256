namespace Wallwarden.Engine.Animation;

/// <summary>How a key moves on to the next one.</summary>
public enum CurveKind
{
    Linear,

    /// <summary>The key's value holds until the next key.</summary>
    Stepped,

    /// <summary>A cubic Bézier on the unit square from (0, 0) to (1, 1), as CSS timing functions.</summary>
    Bezier,
}
