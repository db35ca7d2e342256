using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// Reuses instances of templates instead of destroying them. <see cref="Take"/> hands out an idle
/// instance of the template (else makes one), under the given parent and active; <see cref="Return"/>
/// switches an instance off, stops its tweens (its routines stop with the switch-off) and keeps it
/// under a hidden root that survives scene loads. Instances carry their template's name. Nothing
/// pooled is destroyed; the caller sets a taken instance up again. The pool's own bookkeeping is
/// sized when it makes an instance, for every instance made to be idle at once, so that a return
/// never grows it (a crowd that dies at once would otherwise grow it mid-battle).
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Template, Stack<SceneObject>> Idle = [];
    private static readonly HashSet<SceneObject> Kept = [];
    private static readonly Dictionary<Template, int> Made = [];
    private static int madeInAll;
    private static int keptRoom;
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
            MakeRoomFor(template);
        }
        else
        {
            Place(instance, parent);
        }
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Makes idle instances of <paramref name="template"/> under <paramref name="parent"/> until the
    /// pool holds <paramref name="count"/>, each readied by <paramref name="ready"/> before it goes
    /// back: for a calm moment, so that the busy ones after it take them from the pool.
    /// </summary>
    public static void Fill(Template template, int count, RectTransform? parent, Action<SceneObject>? ready = null)
    {
        // Everything is taken before anything goes back, so that each take makes a new instance.
        var making = count - IdleCount(template);
        if (making <= 0) return;
        var made = new SceneObject[making];
        for (var i = 0; i < making; i++)
        {
            made[i] = Take(template, parent);
            ready?.Invoke(made[i]);
        }
        foreach (var instance in made) Return(instance);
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
        IdleOf(template).Push(instance);
    }

    /// <summary>Instances waiting in the pool, of every template.</summary>
    public static int PooledCount => Kept.Count;

    /// <summary>Idle instances of <paramref name="template"/> waiting in the pool.</summary>
    public static int IdleCount(Template template) => Idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// An idle instance of <paramref name="template"/>, left in the pool: to read how the template is made without taking one.
    /// </summary>
    public static SceneObject? PeekIdle(Template template) =>
        Idle.TryGetValue(template, out var stack) && stack.TryPeek(out var instance) ? instance : null;

    internal static void Reset()
    {
        Idle.Clear();
        Kept.Clear();
        Made.Clear();
        madeInAll = 0;
        keptRoom = 0;
        root = null;
    }

    private static Stack<SceneObject> IdleOf(Template template)
    {
        if (!Idle.TryGetValue(template, out var stack)) Idle[template] = stack = new Stack<SceneObject>();
        return stack;
    }

    /// <summary>
    /// Room for one more instance of <paramref name="template"/> to wait in the pool: in its idle
    /// stack, in the set of kept ones and among the hidden root's children, the last two grown by
    /// half again when full (an instance made by no template, put away, takes a place there too).
    /// </summary>
    private static void MakeRoomFor(Template template)
    {
        var made = Made[template] = Made.GetValueOrDefault(template) + 1;
        IdleOf(template).EnsureCapacity(made);
        if (++madeInAll <= keptRoom) return;
        keptRoom = Kept.EnsureCapacity(madeInAll + madeInAll / 2);
        Root.Transform.ReserveChildren(keptRoom - Root.Transform.ChildCount);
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
