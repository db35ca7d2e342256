namespace Wallwarden.Engine.Rendering;

/// <summary>The effects a host's renderer knows.</summary>
public enum MaterialKind
{
    /// <summary>Texture times vertex colour.</summary>
    None,

    /// <summary>The colour is pulled towards white by <see cref="DrawMaterial.FillPhase"/> (0 normal, 1 white), alpha kept.</summary>
    Flash,

    /// <summary>
    /// The picture is drawn everywhere except inside the rectangle centred on
    /// <see cref="DrawMaterial.HoleCenter"/> with half sizes <see cref="DrawMaterial.HoleHalfSize"/>.
    /// </summary>
    HoleMask,
}
