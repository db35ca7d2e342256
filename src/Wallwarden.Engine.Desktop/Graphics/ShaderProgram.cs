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
    /// <summary>
    /// Links the two sources; <paramref name="inputs"/> are the vertex shader's inputs, bound to
    /// locations 0, 1, 2, ...; <paramref name="fragmentDefine"/>, when given, is defined at the top of
    /// the fragment shader, to compile a variant of it.
    /// </summary>
    public static uint Link(string vertexName, string fragmentName, string? fragmentDefine, params string[] inputs)
    {
        var gl = GlApi.Gl;
        var vertex = Compile(ShaderType.VertexShader, vertexName, null);
        var fragment = Compile(ShaderType.FragmentShader, fragmentName, fragmentDefine);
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

    private static uint Compile(ShaderType type, string name, string? define)
    {
        var gl = GlApi.Gl;
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, Defining(Source(name), define));
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0) return shader;
        var log = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        throw new InvalidOperationException($"shader {name} does not compile: {log}");
    }

    /// <summary>The source with <paramref name="define"/> defined right after its version line, which must stay first.</summary>
    private static string Defining(string source, string? define)
    {
        if (define == null) return source;
        var endOfVersion = source.IndexOf('\n') + 1;
        return source[..endOfVersion] + $"#define {define}\n" + source[endOfVersion..];
    }

    private static string Source(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not in the assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
