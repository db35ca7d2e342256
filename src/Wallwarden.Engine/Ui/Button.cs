using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A clickable widget: <see cref="OnClick"/> runs when a press and release land on it without a
/// drag. While pressed it shrinks slightly (<see cref="PressedScale"/>) as feedback; while a
/// hovering pointer is over it and it takes presses, its pictures are drawn a little brighter.
/// <see cref="Keys"/> are the keys that tap it (see <see cref="EventSystem"/>).
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private System.Numerics.Vector3 restScale;
    private bool pressed;

    public UiEvent OnClick { get; } = new();

    /// <summary>The scale factor while the pointer holds the button down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The keys that tap this button while a tap would reach it (none by default).</summary>
    public KeyCode[] Keys { get; set; } = [];

    public void OnPointerEnter() => Highlight(SceneObject, IsInteractable());

    public void OnPointerExit() => Highlight(SceneObject, false);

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

    protected internal override void OnDisable()
    {
        Restore();
        Highlight(SceneObject, false);
    }

    /// <summary>Marks the graphics of the button's object and of everything under it.</summary>
    private static void Highlight(SceneObject o, bool on)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic graphic) graphic.Highlighted = on;
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Highlight(t.GetChild(i).SceneObject, on);
    }

    private void Restore()
    {
        if (!pressed) return;
        pressed = false;
        Transform.LocalScale = restScale;
    }
}
