using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// Base of every panel. A panel is made from its template by <see cref="UIComponent"/> the first
/// time it is shown and kept for the rest of the run; each later show only activates it again and
/// calls <see cref="Open"/> with the show's arguments.
/// </summary>
public abstract class BaseUI : Behaviour
{
    /// <summary>The lookup of the panel's named children (the <see cref="ObjectList"/> on the panel's object).</summary>
    public ObjectList? objs { get; private set; }

    /// <summary>The panel's own transform.</summary>
    public RectTransform tra => Transform;

    /// <summary>
    /// True for a panel that covers the game while it is open (a dialog, a popup, a full-screen
    /// card): a timer the player must act on stands while one is open.
    /// </summary>
    public virtual bool CoversScreen => false;

    /// <summary>Called at every show with the show's arguments (possibly none).</summary>
    public virtual void Open(object[] objs)
    {
    }

    /// <summary>Fills every text, picture and animation of the panel that is marked for localization, inactive ones included.</summary>
    public void OnLocal()
    {
        foreach (var local in SceneObject.GetComponentsInChildren<Localization>(true)) local.Onlocal();
    }

    /// <summary>The component T on the indexed child <paramref name="name"/>, or null (logged) when there is none.</summary>
    public T? GetObj<T>(string name)
        where T : class
    {
        objs ??= GetComponent<ObjectList>();
        return objs?.GetComponent<T>(name);
    }

    /// <summary>
    /// The indexed child <paramref name="name"/>, or null, logged with the panel's and the part's names, when the template made none.
    /// </summary>
    protected SceneObject? Child(string name)
    {
        objs ??= GetComponent<ObjectList>();
        if (objs?.GetObj(name) is { } part) return part.obj.SceneObject;
        Log.Error($"{GetType().Name} has no part '{name}'");
        return null;
    }

    /// <summary>The creation hook: takes the panel's child lookup. Panels that override it call the base first.</summary>
    protected override void Awake() => objs = GetComponent<ObjectList>();
}
