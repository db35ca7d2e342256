using System.Numerics;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// What a text field shows of an input method's composition: the line under the composed
/// characters, which the field shows after the committed ones, and where the committed text ends
/// (the caret, where the input method's candidate window goes). Both are measured as the text lays
/// out its one line, so they follow its font, size and alignment. The bar is a child of the text,
/// made at the first composition.
/// </summary>
internal sealed class CompositionMark
{
    private readonly TextLayout measure = new();
    private Image? bar;

    /// <summary>Where the committed text ends, in the text's own space.</summary>
    public float CaretX { get; private set; }

    /// <summary>
    /// Measures <paramref name="shown"/>, which starts with <paramref name="committed"/> characters
    /// followed by <paramref name="composed"/> ones, and underlines the composed ones (or hides the bar when there are none).
    /// </summary>
    public void Show(Text text, ReadOnlySpan<char> shown, int committed, int composed)
    {
        var font = text.Font ?? Fonts.Default;
        if (font == null) return;
        var rect = text.Transform.Rect;
        var settings = new TextSettings(rect, text.FontSize, text.Alignment, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, text.LineSpacing);
        var lineStart = rect.X + (rect.Width - Width(shown, font, settings)) * Across(text.Alignment);
        CaretX = lineStart + Width(shown[..committed], font, settings);
        if (composed == 0)
        {
            bar?.SceneObject.SetActive(false);
            return;
        }
        var end = lineStart + Width(shown[..(committed + composed)], font, settings);
        var thickness = MathF.Max(2, text.FontSize * 0.06f);
        var under = Down(text.Alignment, rect, text.FontSize) - text.FontSize * 0.5f;
        var mark = bar ??= MakeBar(text);
        mark.Color = text.Color;
        mark.Transform.SizeDelta = new Vector2(end - CaretX, thickness);
        mark.Transform.AnchoredPosition = new Vector2((CaretX + end) / 2, under) - rect.Center;
        mark.SceneObject.SetActive(true);
    }

    private float Width(ReadOnlySpan<char> chars, BitmapFont font, in TextSettings settings)
    {
        if (chars.IsEmpty) return 0;
        measure.Layout(chars, font, settings);
        return measure.Width;
    }

    private static Image MakeBar(Text text)
    {
        var o = new SceneObject("Composition", text.SceneObject);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>How far along the rectangle's width a line sits: 0 at the left, 1 at the right.</summary>
    private static float Across(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1,
        _ => 0,
    };

    /// <summary>The middle of the first line's height.</summary>
    private static float Down(TextAnchor alignment, Rect rect, float fontSize) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax - fontSize / 2,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMin + fontSize / 2,
        _ => rect.Center.Y,
    };
}
