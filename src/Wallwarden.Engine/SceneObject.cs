namespace Wallwarden.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an activity flag, a rectangle transform and the behaviours
/// attached to it. Objects form a tree through their transforms; an object is active in the
/// hierarchy when it and every ancestor are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;
    private Scene? scene;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new RectTransform(this);
        Runtime.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform, false);
        else scene = SceneManager.SceneForNewObjects;
        scene?.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public RectTransform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; private set; }

    /// <summary>The scene of the object's root.</summary>
    public Scene? Scene => Transform.Parent == null ? scene : Transform.Root.SceneObject.scene;

    internal IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>How many of the behaviours take part in drawing the UI (see <see cref="Ui.UiTree.TakesPart"/>).</summary>
    /// <remarks>The walk over the tree skips the others' objects.</remarks>
    internal int UiBehaviourCount { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    /// <summary>Attaches a behaviour made by the caller (for behaviours without a parameterless constructor).</summary>
    public T Attach<T>(T behaviour) where T : Behaviour
    {
        behaviour.Bind(this);
        behaviours.Add(behaviour);
        if (Ui.UiTree.TakesPart(behaviour)) UiBehaviourCount++;
        Runtime.Register(behaviour);
        if (ActiveInHierarchy) Runtime.Awaken(behaviour);
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>Depth first from this object: the first behaviour of type T.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result;
    }

    /// <summary>Adds to <paramref name="result"/> every behaviour of type T in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed) result.Add(match);
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.GetComponentsInChildren(includeInactive, result);
    }

    /// <summary>Marks the object and its subtree for removal at the end of the frame; it is disabled now.</summary>
    public void Destroy()
    {
        if (DestroyPending || IsDestroyed) return;
        DestroyPending = true;
        Runtime.QueueDestroy(this);
    }

    /// <summary>Moves this root object into the scene that is never unloaded.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null) return;
        MoveToScene(SceneManager.Persistent);
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static SceneObject? Find(string name) => Runtime.FindActive(name);

    public override string ToString() => Name;

    internal void MoveToScene(Scene? target)
    {
        scene?.RemoveRoot(this);
        scene = target;
        scene?.AddRoot(this);
    }

    internal void DetachFromScene()
    {
        scene?.RemoveRoot(this);
        scene = null;
    }

    /// <summary>Recomputes activity after this object's flag or its parent changed.</summary>
    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        var now = activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var behaviour in behaviours)
        {
            if (now) Runtime.Awaken(behaviour);
            else behaviour.HandleDeactivated();
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActivity();
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        if (behaviours.Remove(behaviour) && Ui.UiTree.TakesPart(behaviour)) UiBehaviourCount--;
    }

    /// <summary>Final removal: hooks run, the object leaves the tree and every registry.</summary>
    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.FinishDestroy();
        if (ActiveInHierarchy)
        {
            foreach (var behaviour in behaviours) behaviour.HandleDeactivated();
        }
        ActiveInHierarchy = false;
        IsDestroyed = true;
        foreach (var behaviour in behaviours) behaviour.HandleDestroyed();
        Transform.DetachFromParent();
        DetachFromScene();
        Runtime.ObjectRemoved();
    }
}
