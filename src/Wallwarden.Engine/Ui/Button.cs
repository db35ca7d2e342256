using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A clickable widget: <see cref="OnClick"/> runs when a press and release land on it without a
/// drag. While pressed it shrinks slightly (<see cref="PressedScale"/>) as feedback.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private System.Numerics.Vector3 restScale;
    private bool pressed;

    public UiEvent OnClick { get; } = new();

    /// <summary>The scale factor while the pointer holds the button down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || pressed) return;
        pressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData eventData) => Restore();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnDisable() => Restore();

    private void Restore()
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale = restScale;
    }
}
