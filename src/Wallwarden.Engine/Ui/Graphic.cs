using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Base of everything a canvas draws. <see cref="Color"/> tints the graphic (its alpha multiplies
/// with the alpha of every <see cref="CanvasGroup"/> above); <see cref="RaycastTarget"/> makes its
/// rectangle catch the pointer; <see cref="Material"/> chooses a renderer effect.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Drawn a little towards white, as a hovered button shows (a graphic with its own material keeps that instead).</summary>
    public bool Highlighted { get; internal set; }

    /// <summary>Whether a point of the own space (pivot at origin) catches the pointer; the rectangle by default.</summary>
    public virtual bool ContainsLocalPoint(Vector2 local) => Transform.Rect.Contains(local);

    /// <summary>
    /// Adds this graphic's commands to <paramref name="list"/>. <paramref name="toPicture"/> maps the
    /// own space (pivot at origin) to the camera's picture; <paramref name="alpha"/> is the groups' alpha.
    /// </summary>
    protected internal abstract void Populate(DrawList list, in Matrix3x2 toPicture, float alpha);

    /// <summary>How far a highlighted graphic is drawn towards white.</summary>
    public const float HighlightFlash = 0.16f;

    protected DrawMaterial DrawMaterial => Material?.Resolve() ?? (Highlighted ? DrawMaterial.Flash(HighlightFlash) : DrawMaterial.None);

    protected Color Tint(float alpha) => Color with { A = Color.A * alpha };
}
