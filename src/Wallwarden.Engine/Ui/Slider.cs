/*
 * Keeps a number inside a range and mirrors it into the anchors of two optional rectangles.
 * Pointer presses and drags become a fraction of the slider's own rectangle, which NormalizedValue
 * turns into a value. Value changes from the pointer, the properties or a range edit all end in
 * Set, which limits, stores, redraws and then notifies. Assigning a rectangle, Direction or
 * WholeNumbers does not redraw by itself; the next Set or Awake applies it.
 */
using System.Numerics;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching
/// <see cref="FillRect"/> (its anchors span the filled part of its parent) and placing
/// <see cref="HandleRect"/>. Pressing or dragging on the slider sets the value under the pointer.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1;
    private float value;

    public UiValueEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Moving a bound re-limits the current value, so this can raise OnValueChanged.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Reversed bounds work: from 10 to
        // 0, value 2.5 gives -7.5 / -10 = 0.75.
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected internal override void Awake() => Refresh();

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var local = Transform.WorldToLocal(eventData.WorldPointOf(eventData.Position));
        var rect = Transform.Rect;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // May fall outside 0 to 1 when a drag leaves the rectangle; the NormalizedValue setter
        // clamps it.
        var fraction = horizontal
            ? (rect.Width == 0 ? 0 : (local.X - rect.X) / rect.Width)
            : (rect.Height == 0 ? 0 : (local.Y - rect.Y) / rect.Height);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) fraction = 1 - fraction;
        NormalizedValue = fraction;
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        // Rounding comes before clamping, so the bounds win over whole numbers.
        var clamped = Math.Clamp(WholeNumbers ? MathF.Round(newValue) : newValue, low, high);
        var changed = clamped != value;
        value = clamped;
        // Runs even for an unchanged value, because a new range moves the fraction: 5 of 10 is
        // 0.5, 5 of 20 is 0.25.
        Refresh();
        // Comes last, so listeners see the stored value and updated rectangles.
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        var n = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (FillRect != null)
        {
            // Reversed fills grow from the far end: n = 0.25 spans 0.75 to 1.
            var from = reversed ? 1 - n : 0;
            var to = reversed ? 1 : n;
            FillRect.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            FillRect.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            // Both anchors meet here along the slider's axis, so the handle keeps its own
            // SizeDelta as its length.
            var at = reversed ? 1 - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
