namespace Wallwarden.Engine.Rendering;

/// <summary>What produced a draw command; the geometry is triangles whatever the kind.</summary>
public enum DrawCommandKind
{
    /// <summary>An image: a quad, nine slices or a fill polygon; untextured when it has no sprite.</summary>
    Image,

    /// <summary>A text run: glyph quads from one page of a bitmap font.</summary>
    Text,

    /// <summary>The attachments of a skeleton that share one picture, in slot order.</summary>
    Skeleton,

    /// <summary>The live particles of an emitter.</summary>
    Particles,
}
