using System.Runtime.InteropServices;

/// <summary>
/// One corner of a captured triangle, as the benchmark's <c>capture</c> writes it and the GPU reads it: x and y
/// in the 1080 × 1920 virtual screen (y up), u and v in the atlas (v down from
/// its top row) and the tint as four bytes, red first, straight alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct TriangleVertex
{
    public const int Size = 20;

    public float X;
    public float Y;
    public float U;
    public float V;
    public uint Rgba;
}
