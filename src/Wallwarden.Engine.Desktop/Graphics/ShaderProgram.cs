using System.Reflection;
using Silk.NET.OpenGL;

namespace Wallwarden.Engine.Desktop.Graphics;

/// <summary>
/// A vertex and a fragment shader from the assembly's resources, linked into one program with its
/// vertex inputs at fixed locations. A shader that does not compile or link stops the start with
/// the driver's own words.
/// </summary>
internal static class ShaderProgram
{
    /// <summary>Links the two sources; <paramref name="inputs"/> are the vertex shader's inputs, bound to locations 0, 1, 2, ...</summary>
    public static uint Link(string vertexName, string fragmentName, params string[] inputs)
    {
        var gl = GlApi.Gl;
        var vertex = Compile(ShaderType.VertexShader, vertexName);
        var fragment = Compile(ShaderType.FragmentShader, fragmentName);
        var program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        for (var i = 0; i < inputs.Length; i++) gl.BindAttribLocation(program, (uint)i, inputs[i]);
        gl.LinkProgram(program);
        gl.DetachShader(program, vertex);
        gl.DetachShader(program, fragment);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked != 0) return program;
        var log = gl.GetProgramInfoLog(program);
        gl.DeleteProgram(program);
        throw new InvalidOperationException($"the batch shader does not link: {log}");
    }

    private static uint Compile(ShaderType type, string name)
    {
        var gl = GlApi.Gl;
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, Source(name));
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0) return shader;
        var log = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        throw new InvalidOperationException($"shader {name} does not compile: {log}");
    }

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not in the assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
