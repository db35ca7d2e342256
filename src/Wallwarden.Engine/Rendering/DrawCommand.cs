using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// One drawing call: <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/> of the list's
/// vertex buffer, read as a triangle list (every three vertices one triangle), with one texture and
/// one material. <see cref="Texture"/> is null for untextured geometry (draw it with a white pixel).
/// For text, <see cref="Font"/> tells whether the page is a distance field and
/// <see cref="FontSize"/> is the text's size in virtual pixels; <see cref="Bold"/> glyphs are drawn
/// heavier (for a distance field: a lower edge threshold). <see cref="Source"/> is the behaviour
/// that produced the command (tests and debugging read it; a host ignores it).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Sprite? Texture,
    DrawMaterial Material,
    int FirstVertex,
    int VertexCount,
    BitmapFont? Font,
    float FontSize,
    bool Bold,
    Behaviour? Source);
