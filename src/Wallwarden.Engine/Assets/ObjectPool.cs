using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// Reuses instances of templates instead of destroying them. <see cref="Take"/> hands out an idle
/// instance of the template (else makes one), under the given parent and active; <see cref="Return"/>
/// switches an instance off, stops its tweens (its routines stop with the switch-off) and keeps it
/// under a hidden root that survives scene loads. Instances carry their template's name. Nothing
/// pooled is destroyed; the caller sets a taken instance up again.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Template, Stack<SceneObject>> Idle = [];
    private static readonly HashSet<SceneObject> Kept = [];
    private static SceneObject? root;

    public static SceneObject Take(string path, RectTransform? parent = null) =>
        Take(Templates.Find(path) ?? throw new InvalidOperationException($"no template at '{path}'"), parent);

    public static SceneObject Take(Template template, RectTransform? parent = null)
    {
        var instance = TakeIdle(template);
        if (instance == null)
        {
            instance = Templates.Instantiate(template, parent);
            instance.Name = template.Name;
        }
        else
        {
            Place(instance, parent);
        }
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Puts an instance away; one made from no template is kept too, but never handed out again.</summary>
    public static void Return(SceneObject instance)
    {
        if (instance.IsDestroyed || instance.DestroyPending || !Kept.Add(instance)) return;
        Tweens.KillTouching(instance.Transform);
        instance.SetActive(false);
        instance.Transform.SetParent(Root.Transform, false);
        var template = Templates.OriginOf(instance);
        if (template == null) return;
        if (!Idle.TryGetValue(template, out var stack)) Idle[template] = stack = new Stack<SceneObject>();
        stack.Push(instance);
    }

    /// <summary>Instances waiting in the pool, of every template.</summary>
    public static int PooledCount => Kept.Count;

    /// <summary>Idle instances of <paramref name="template"/> waiting in the pool.</summary>
    public static int IdleCount(Template template) => Idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    internal static void Reset()
    {
        Idle.Clear();
        Kept.Clear();
        root = null;
    }

    private static SceneObject Root
    {
        get
        {
            if (root is { IsDestroyed: false }) return root;
            root = new SceneObject("[ObjectPool]");
            root.DontDestroyOnLoad();
            root.SetActive(false);
            return root;
        }
    }

    private static SceneObject? TakeIdle(Template template)
    {
        if (!Idle.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var instance = stack.Pop();
            Kept.Remove(instance);
            if (!instance.IsDestroyed && !instance.DestroyPending) return instance;
        }
        return null;
    }

    private static void Place(SceneObject instance, RectTransform? parent)
    {
        instance.Transform.SetParent(parent, false);
        // Out of the pool's root an instance without a parent joins the scene being built or the active one.
        if (parent == null) instance.MoveToScene(SceneManager.SceneForNewObjects);
    }
}
