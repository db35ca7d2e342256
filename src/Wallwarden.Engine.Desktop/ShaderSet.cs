/*
 * Compiles four fragment shaders against one vertex source, read from the assembly's embedded
 * resources, and hands them out as raylib shaders. The constructor does all loading and looks up
 * the uniform locations that the two setters later write through. It needs a current GL context,
 * as do the setters and Dispose, which ends the programs' life.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Wallwarden.Engine.Desktop;

/// <summary>
/// The renderer's shaders, built from the GLSL sources shipped in this assembly: plain (texture ×
/// tint), flash, hole mask and distance-field text. All share one vertex stage.
/// </summary>
internal sealed class ShaderSet : IDisposable
{
    /// <summary>Over how many virtual pixels the hole's edge fades.</summary>
    public const float HoleSoftness = 24f;

    /// <summary>
    /// Locations belong to the program they were looked up in: the first to Flash, the other two to
    /// Hole.
    /// </summary>
    private readonly int fillPhase;
    private readonly int holeCenter;
    private readonly int holeHalfSize;

    public ShaderSet()
    {
        var vertex = Source("Quad.vs");
        Plain = Raylib.LoadShaderFromMemory(vertex, Source("Plain.fs"));
        Flash = Raylib.LoadShaderFromMemory(vertex, Source("Flash.fs"));
        Hole = Raylib.LoadShaderFromMemory(vertex, Source("Hole.fs"));
        Distance = Raylib.LoadShaderFromMemory(vertex, Source("Distance.fs"));
        fillPhase = Raylib.GetShaderLocation(Flash, "fillPhase");
        holeCenter = Raylib.GetShaderLocation(Hole, "holeCenter");
        holeHalfSize = Raylib.GetShaderLocation(Hole, "holeHalfSize");
        // A uniform keeps its value in its program, so this constant is set once here and its
        // location is not kept.
        Raylib.SetShaderValue(Hole, Raylib.GetShaderLocation(Hole, "holeSoftness"), HoleSoftness, ShaderUniformDataType.Float);
    }

    public Shader Plain { get; }
    public Shader Flash { get; }
    public Shader Hole { get; }
    public Shader Distance { get; }

    public void SetFillPhase(float value) => Raylib.SetShaderValue(Flash, fillPhase, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Takes effect at once, so triangles still queued for the previous hole must be flushed first.
    /// </summary>
    public void SetHole(Vector2 center, Vector2 halfSize)
    {
        Raylib.SetShaderValue(Hole, holeCenter, center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Hole, holeHalfSize, halfSize, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Flash);
        Raylib.UnloadShader(Hole);
        Raylib.UnloadShader(Distance);
    }

    private static string Source(string name)
    {
        // The resource name must match exactly, case included, such as Shaders/Quad.vs; otherwise
        // the stream is null and construction throws.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"shader source {name} is not in the assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
