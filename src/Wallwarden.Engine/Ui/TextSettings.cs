namespace Wallwarden.Engine.Ui;

/// <summary>What a <see cref="TextLayout"/> needs besides the runs and the font.</summary>
internal readonly record struct TextSettings(
    Rect Rect, float FontSize, TextAnchor Alignment, HorizontalWrapMode Wrap, VerticalWrapMode VerticalWrap, float LineSpacing)
{
    public float Width => Rect.Width;
    public float Height => Rect.Height;
}
