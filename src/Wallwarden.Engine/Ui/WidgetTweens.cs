using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Tweens of widgets: colour and alpha fades of any graphic (images, texts, skeletons), a group's
/// alpha and an image's fill amount. The widget is the target, so <c>Tweens.Kill(widget)</c> (or
/// its scene object) stops them; none allocates beyond the pooled tween.
/// </summary>
public static class WidgetTweens
{
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    /// <summary>Fades the colour's alpha only.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color with { A = a }, alpha, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, a) => i.FillAmount = a, amount, duration);
}
