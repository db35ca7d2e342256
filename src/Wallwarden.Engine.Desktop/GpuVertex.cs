using System.Runtime.InteropServices;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// A vertex as the batch's shader reads it: position and effect as three floats, texture
/// coordinates as two, and the tint as four bytes (red first, straight alpha).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Size = 24;
    public const int UvOffset = 12;
    public const int ColorOffset = 20;

    public float X;
    public float Y;
    public float Effect;
    public float U;
    public float V;
    public uint Rgba;
}
