using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Named float and vector parameters that tell the renderer how to draw a graphic. The renderer
/// knows two effects: a material with "_FillPhase" flashes towards white by that amount (0 normal,
/// 1 white; at 0 it draws as no effect at all); a material with "_Center" (its x and y: the hole's centre in the UI root canvas's
/// coordinates, origin at the canvas centre), "_SliderX" and "_SliderY" (the half width and half
/// height) draws everywhere except that hole. Materials are shared by reference; copy one with
/// the copy constructor before changing it for one graphic.
/// </summary>
public sealed class Material
{
    public const string FillPhase = "_FillPhase";
    public const string HoleCenter = "_Center";
    public const string HoleHalfWidth = "_SliderX";
    public const string HoleHalfHeight = "_SliderY";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private DrawMaterial resolved;
    private bool dirty = true;

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with the same name and parameters; changing one leaves the other alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
        foreach (var pair in source.vectors) vectors[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        dirty = true;
    }

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var value) ? value : Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        dirty = true;
    }

    public override string ToString() => Name;

    /// <summary>The effect in the draw list's terms; the hole moves from canvas coordinates to the picture's.</summary>
    internal DrawMaterial Resolve()
    {
        if (!dirty) return resolved;
        dirty = false;
        if (vectors.ContainsKey(HoleCenter) || floats.ContainsKey(HoleHalfWidth) || floats.ContainsKey(HoleHalfHeight))
        {
            var center = GetVector(HoleCenter);
            resolved = DrawMaterial.Hole(
                new Vector2(center.X + Canvas.ReferenceWidth / 2, center.Y + Canvas.ReferenceHeight / 2),
                new Vector2(GetFloat(HoleHalfWidth), GetFloat(HoleHalfHeight)));
        }
        else if (floats.TryGetValue(FillPhase, out var phase) && phase > 0)
        {
            resolved = DrawMaterial.Flash(phase);
        }
        else
        {
            resolved = DrawMaterial.None;
        }
        return resolved;
    }
}
