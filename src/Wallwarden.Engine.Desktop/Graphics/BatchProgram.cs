using System.Numerics;
using Silk.NET.OpenGL;

namespace Wallwarden.Engine.Desktop.Graphics;

/// <summary>One linked variant of the batch shader with the places of its uniforms.</summary>
internal sealed unsafe class BatchProgram : IDisposable
{
    private readonly uint program;
    private readonly int mvpLocation;
    private readonly int holeCenterLocation;
    private readonly int holeHalfSizeLocation;

    /// <summary>The batch shader, or its variant compiled with <paramref name="fragmentDefine"/>.</summary>
    /// <remarks><paramref name="holeSoftness"/> is set once.</remarks>
    public BatchProgram(string? fragmentDefine, float holeSoftness)
    {
        var gl = GlApi.Gl;
        program = ShaderProgram.Link("Batch.vs", "Batch.fs", fragmentDefine, "vertexPosition", "vertexTexCoord", "vertexColor");
        mvpLocation = gl.GetUniformLocation(program, "mvp");
        holeCenterLocation = gl.GetUniformLocation(program, "holeCenter");
        holeHalfSizeLocation = gl.GetUniformLocation(program, "holeHalfSize");
        gl.UseProgram(program);
        gl.Uniform1(gl.GetUniformLocation(program, "holeSoftness"), holeSoftness);
        gl.Uniform1(gl.GetUniformLocation(program, "texture0"), 0);
        gl.UseProgram(0);
    }

    /// <summary>Makes it the program of the next draw, with the projection and the hole (a variant without holes ignores it).</summary>
    public void Use(Matrix4x4 projection, Vector2 holeCenter, Vector2 holeHalfSize)
    {
        var gl = GlApi.Gl;
        gl.UseProgram(program);
        // A System.Numerics matrix laid out row by row is, read column by column as GL reads it,
        // the same map for column vectors, so it goes up untransposed.
        gl.UniformMatrix4(mvpLocation, 1, false, (float*)&projection);
        if (holeCenterLocation >= 0) gl.Uniform2(holeCenterLocation, holeCenter.X, holeCenter.Y);
        if (holeHalfSizeLocation >= 0) gl.Uniform2(holeHalfSizeLocation, holeHalfSize.X, holeHalfSize.Y);
    }

    public void Dispose() => GlApi.Gl.DeleteProgram(program);
}
