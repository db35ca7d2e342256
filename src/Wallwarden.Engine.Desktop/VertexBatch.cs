using System.Numerics;
using Silk.NET.OpenGL;
using Wallwarden.Engine.Desktop.Graphics;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Collects triangles in one vertex buffer and draws them with one call: triangles carry their
/// effect in their vertices, and pictures share atlas pages, so a draw call ends only when the
/// texture, the hole or the projection changes, triangles of another shader variant follow (see
/// below), or the buffer is full. (A software GL pays dearly
/// for every call, and for every texture a shader might sample: one texture, few calls.) A software
/// GL also shades every branch of the shader for every pixel, so plain triangles, distance-field
/// text and the other effects go into calls of their own, each drawn with the shader's variant for
/// that alone: the plain one shades a pixel for about two thirds of what the one with every effect
/// costs. In the crowded battle that made the median frame 1.18 × the bare triangle loop's instead
/// of 1.37–1.52 ×.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>Over how many virtual pixels the hole's edge fades.</summary>
    public const float HoleSoftness = 24f;

    private const int Capacity = 3 * 16384;

    private readonly GpuVertex[] vertices = new GpuVertex[Capacity];
    /// <summary>The batch shader's variants by the triangles a call holds: plain, distance-field text, any other effect.</summary>
    private readonly BatchProgram[] programs = [new("PLAIN_ONLY", HoleSoftness), new("TEXT_ONLY", HoleSoftness), new(null, HoleSoftness)];
    private readonly uint vao;
    private readonly uint vbo;
    private int count;
    private int variant;
    private uint texture;
    private Matrix4x4 projection;
    private Vector2 holeCenter = new(float.NaN);
    private Vector2 holeHalfSize;

    public VertexBatch()
    {
        var gl = GlApi.Gl;
        vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(Capacity * GpuVertex.Size), null, BufferUsageARB.DynamicDraw);
        Attribute(0, 3, VertexAttribPointerType.Float, false, 0);
        Attribute(1, 2, VertexAttribPointerType.Float, false, GpuVertex.UvOffset);
        Attribute(2, 4, VertexAttribPointerType.UnsignedByte, true, GpuVertex.ColorOffset);
        gl.BindVertexArray(0);
    }

    /// <summary>Maps the camera's picture to clip space for what follows.</summary>
    public void SetProjection(Matrix4x4 value)
    {
        Flush();
        projection = value;
    }

    /// <summary>The hole that vertices with the hole effect leave open; changing it ends the draw call.</summary>
    public void SetHole(Vector2 center, Vector2 halfSize)
    {
        if (center == holeCenter && halfSize == holeHalfSize) return;
        Flush();
        holeCenter = center;
        holeHalfSize = halfSize;
    }

    /// <summary>Adds triangles that sample <paramref name="region"/>.</summary>
    /// <remarks>A new texture, or a change of shader variant, ends the draw call.</remarks>
    public void Add(ReadOnlySpan<DrawVertex> triangles, TextureRegion region, float effect)
    {
        var wanted = VariantFor(effect);
        if (region.Texture != texture || (count > 0 && wanted != variant)) Flush();
        texture = region.Texture;
        variant = wanted;
        while (triangles.Length > 0)
        {
            if (count == Capacity) Flush();
            var room = Math.Min(triangles.Length, Capacity - count);
            Copy(triangles[..room], region, effect);
            triangles = triangles[room..];
        }
    }

    /// <summary>Draws what was added.</summary>
    public void Flush()
    {
        if (count > 0) Draw();
        count = 0;
    }

    public void Dispose()
    {
        var gl = GlApi.Gl;
        gl.DeleteVertexArray(vao);
        gl.DeleteBuffer(vbo);
        foreach (var program in programs) program.Dispose();
    }

    private void Copy(ReadOnlySpan<DrawVertex> source, TextureRegion region, float effect)
    {
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            var uv = region.Map(v.Uv);
            vertices[count++] = new GpuVertex
            {
                X = v.Position.X,
                Y = v.Position.Y,
                Effect = effect,
                U = uv.X,
                V = uv.Y,
                Rgba = Pack(v.Color),
            };
        }
    }

    private void Draw()
    {
        var gl = GlApi.Gl;
        programs[variant].Use(projection, holeCenter, holeHalfSize);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        fixed (GpuVertex* data = vertices) gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(count * GpuVertex.Size), data);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)count);
        gl.BindVertexArray(0);
        gl.UseProgram(0);
    }

    /// <summary>The variant that draws triangles of <paramref name="effect"/>: 0 plain, 1 distance-field text, 2 any other.</summary>
    private static int VariantFor(float effect) => effect switch
    {
        0 => 0,
        1 => 1,
        _ => 2,
    };

    private static void Attribute(uint index, int components, VertexAttribPointerType type, bool normalized, int offset)
    {
        var gl = GlApi.Gl;
        gl.VertexAttribPointer(index, components, type, normalized, GpuVertex.Size, (void*)offset);
        gl.EnableVertexAttribArray(index);
    }

    private static uint Pack(Color c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
