namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>
/// An outline file named in the atlas description, and the language whose glyph forms it holds ("" for the default forms).
/// </summary>
public sealed record OutlineLine(string File, string Forms);
