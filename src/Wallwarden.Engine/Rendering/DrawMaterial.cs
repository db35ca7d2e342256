using System.Numerics;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// The effect of one draw command, resolved from the graphic's material parameters. The hole of a
/// <see cref="MaterialKind.HoleMask"/> is given in the same virtual-screen pixels as the vertices.
/// </summary>
public readonly record struct DrawMaterial(MaterialKind Kind, float FillPhase, Vector2 HoleCenter, Vector2 HoleHalfSize)
{
    public static DrawMaterial None => default;

    public static DrawMaterial Flash(float fillPhase) => new(MaterialKind.Flash, fillPhase, default, default);

    public static DrawMaterial Hole(Vector2 center, Vector2 halfSize) => new(MaterialKind.HoleMask, 0, center, halfSize);
}
