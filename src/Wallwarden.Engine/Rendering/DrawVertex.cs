using System.Numerics;
using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// One corner of a drawn triangle. <see cref="Position"/> is in virtual-screen pixels of the
/// camera's picture (1080 × 1920, origin bottom-left, y up); <see cref="Uv"/> is in texture
/// fractions with (0, 0) at the top-left pixel of the picture file and (1, 1) at its bottom-right;
/// <see cref="Color"/> is the tint with straight alpha, already multiplied by every group alpha above.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
