namespace Wallwarden.Engine.Rendering;

/// <summary>
/// One character of a <see cref="BitmapFont"/>, in atlas pixels: its rectangle on its page (y down
/// from the page's top), its offset from the pen (y down from the line's top) and its advance.
/// </summary>
public readonly record struct FontGlyph(
    float X, float Y, float Width, float Height, float XOffset, float YOffset, float XAdvance, int Page);
