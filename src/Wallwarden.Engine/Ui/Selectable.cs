namespace Wallwarden.Engine.Ui;

/// <summary>
/// Base of the widgets that react to the pointer. A widget reacts while it is
/// <see cref="Interactable"/>, enabled, and no <see cref="CanvasGroup"/> above turns interaction off.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);
}
