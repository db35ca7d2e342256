namespace Wallwarden.Engine.Rendering;

/// <summary>A glyph outline's advance and bounds in font units, y down from the baseline.</summary>
public readonly record struct OutlineMetrics(int Advance, int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;
}
