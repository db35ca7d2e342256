namespace Wallwarden.Engine.Ui;

/// <summary>
/// One laid-out character: its quad in the text's own space, the part of its font page it shows
/// (picture fractions, y up), its tag colour if any, its page and whether it is bold.
/// </summary>
public readonly record struct TextGlyph(Rect Quad, Rect Uv, Color TagColor, bool HasTagColor, int Page, bool Bold);
