namespace Wallwarden.Engine.Ui;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the alpha of every graphic below,
/// <see cref="BlocksRaycasts"/> off lets the pointer pass through them, <see cref="Interactable"/>
/// off makes the widgets below ignore it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
