using System.Numerics;

namespace Wallwarden.Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves (world, local or anchored position, whole or one axis), scale,
/// z-rotation, jumps, punches and shakes. Each has the transform as its target, so
/// <c>Tweens.Kill(transform)</c> or <c>Tweens.Kill(sceneObject)</c> stops it, and none allocates.
/// </summary>
public static class RectTransformTweens
{
    public static Tween MoveTo(this RectTransform t, Vector3 end, float duration) =>
        Tween.To(t, static r => r.Position, static (r, v) => r.Position = v, end, duration);

    public static Tween MoveXTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.Position.X, static (r, v) => r.Position = r.Position with { X = v }, end, duration);

    public static Tween MoveYTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.Position.Y, static (r, v) => r.Position = r.Position with { Y = v }, end, duration);

    public static Tween MoveLocalTo(this RectTransform t, Vector3 end, float duration) =>
        Tween.To(t, static r => r.LocalPosition, static (r, v) => r.LocalPosition = v, end, duration);

    public static Tween MoveLocalXTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.LocalPosition.X, static (r, v) => r.LocalPosition = r.LocalPosition with { X = v }, end, duration);

    public static Tween MoveLocalYTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.LocalPosition.Y, static (r, v) => r.LocalPosition = r.LocalPosition with { Y = v }, end, duration);

    public static Tween MoveAnchoredTo(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(t, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    public static Tween MoveAnchoredXTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration);

    public static Tween MoveAnchoredYTo(this RectTransform t, float end, float duration) =>
        Tween.To(t, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, end, duration);

    public static Tween ScaleTo(this RectTransform t, Vector3 end, float duration) =>
        Tween.To(t, static r => r.LocalScale, static (r, v) => r.LocalScale = v, end, duration);

    public static Tween ScaleTo(this RectTransform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the local z-rotation to <paramref name="endDegrees"/> (no wrapping: 0 to 720 turns twice).</summary>
    public static Tween RotateZTo(this RectTransform t, float endDegrees, float duration) =>
        Tween.To(t, static r => r.LocalEulerZ, static (r, v) => r.LocalEulerZ = v, endDegrees, duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/> world units.
    /// </summary>
    public static Tween JumpTo(this RectTransform t, Vector3 end, float height, int jumps, float duration) =>
        JumpTween.Create(t, static r => r.Position, static (r, v) => r.Position = v, end, height, jumps, duration);

    /// <summary>
    /// Moves the anchored position to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/> canvas units.
    /// </summary>
    public static Tween JumpAnchoredTo(this RectTransform t, Vector2 end, float height, int jumps, float duration) =>
        JumpTween.Create(t, static r => new Vector3(r.AnchoredPosition, 0), static (r, v) => r.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0), height, jumps, duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and lets it swing back.</summary>
    public static Tween PunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween.Create(t, static r => r.LocalScale, static (r, v) => r.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it swing back.</summary>
    public static Tween PunchPosition(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween.Create(t, static r => r.LocalPosition, static (r, v) => r.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static Tween ShakeScale(
        this RectTransform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(
        this RectTransform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Create(t, static r => r.LocalScale, static (r, v) => r.LocalScale = v, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakePosition(
        this RectTransform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(
        this RectTransform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeTween.Create(t, static r => r.LocalPosition, static (r, v) => r.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut);
}
