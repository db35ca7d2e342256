namespace Wallwarden.Engine.Ui;

/// <summary>
/// A stretch of text in one style: its characters, the colour and size set by tags (null where the
/// text's own apply) and whether it is bold.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold);
