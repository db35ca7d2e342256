using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Wallwarden.Engine.Desktop.Textures;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// Collects triangles in one vertex buffer and draws them with one call: triangles carry their
/// effect in their vertices, and pictures share atlas pages, so a draw call ends only when the
/// texture, the hole or the projection changes, or the buffer is full. (A software GL pays dearly
/// for every call, and for every texture a shader might sample: one texture, few calls.)
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>Over how many virtual pixels the hole's edge fades.</summary>
    public const float HoleSoftness = 24f;

    private const int Capacity = 3 * 16384;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly GpuVertex[] vertices = new GpuVertex[Capacity];
    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly int holeCenterLocation;
    private readonly int holeHalfSizeLocation;
    private readonly uint vao;
    private readonly uint vbo;
    private int count;
    private uint texture;
    private Matrix4x4 projection;
    private Vector2 holeCenter = new(float.NaN);
    private Vector2 holeHalfSize;

    public VertexBatch()
    {
        shader = Raylib.LoadShaderFromMemory(Source("Batch.vs"), Source("Batch.fs"));
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        holeCenterLocation = Raylib.GetShaderLocation(shader, "holeCenter");
        holeHalfSizeLocation = Raylib.GetShaderLocation(shader, "holeHalfSize");
        Rlgl.EnableShader(shader.Id);
        var softness = HoleSoftness;
        Rlgl.SetUniform(Raylib.GetShaderLocation(shader, "holeSoftness"), &softness, (int)ShaderUniformDataType.Float, 1);
        Rlgl.DisableShader();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, Capacity * GpuVertex.Size, true);
        Attribute(0, 3, GlFloat, false, 0);
        Attribute(1, 2, GlFloat, false, GpuVertex.UvOffset);
        Attribute(3, 4, GlUnsignedByte, true, GpuVertex.ColorOffset);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Maps the camera's picture to clip space for what follows (a projection from <see cref="Raymath.MatrixOrtho"/>).</summary>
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

    /// <summary>Adds triangles that sample <paramref name="region"/>; a new texture ends the draw call.</summary>
    public void Add(ReadOnlySpan<DrawVertex> triangles, TextureRegion region, float effect)
    {
        if (region.Texture.Id != texture) Flush();
        texture = region.Texture.Id;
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
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Raylib.UnloadShader(shader);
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
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, projection);
        var center = holeCenter;
        var halfSize = holeHalfSize;
        Rlgl.SetUniform(holeCenterLocation, &center, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(holeHalfSizeLocation, &halfSize, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        fixed (GpuVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, count * GpuVertex.Size, 0);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint index, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(index, components, type, normalized, GpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    private static uint Pack(Color c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not in the assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
