using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Framework;

/// <summary>
/// The panel manager. A panel is made from its template "UIPrefab/" + its class name the first time
/// it is shown, on the layer of that first show, and kept for the rest of the run: later shows only
/// switch it on again and call <see cref="BaseUI.Open"/>, on the layer it was made on.
/// </summary>
public class UIComponent : BaseComponent
{
    public const string PanelTemplatePrefix = "UIPrefab/";

    private readonly Dictionary<Type, UIData> panels = [];
    private readonly Dictionary<UILevel, RectTransform> levels = [];

    /// <summary>The name of the UI root object of the first scene.</summary>
    public string parentName { get; } = "UICamera";

    /// <summary>The input event system under the UI root.</summary>
    public EventSystem? eventSystem { get; private set; }

    /// <summary>The UI canvas under the UI root (dragged goods move onto it).</summary>
    public Canvas? canvas { get; private set; }

    public Camera? main_Camera { get; private set; }

    /// <summary>The camera of the battle's effects; off at start, switched by pause, play and the equipment cells.</summary>
    public Camera? auxiliary_MainCamera { get; set; }

    /// <summary>Finds the UI root, its four layers, its canvas and cameras; switches the auxiliary camera off.</summary>
    public override void InIt()
    {
        var root = SceneObject.Find(parentName)
            ?? throw new InvalidOperationException($"the first scene has no active '{parentName}'");
        foreach (var level in Enum.GetValues<UILevel>()) levels[level] = root.FindObj(level.ToString()).Transform;
        canvas = root.GetComponentInChildren<Canvas>();
        eventSystem = root.GetComponentInChildren<EventSystem>();
        main_Camera = root.FindObj("Main_Camera").GetComponent<Camera>();
        auxiliary_MainCamera = root.FindObj("Auxiliary_MainCamera").GetComponent<Camera>();
        auxiliary_MainCamera?.SceneObject.SetActive(false);
    }

    /// <summary>The container of a layer.</summary>
    public RectTransform GetLevel(UILevel level) => levels[level];

    /// <summary>Shows the panel T, making it on <paramref name="level"/> first when it was never shown.</summary>
    public T Show<T>(UILevel level, params object[] objs)
        where T : BaseUI, new()
    {
        var panel = panels.TryGetValue(typeof(T), out var data) ? (T)data.uI : Create<T>(level);
        panel.SceneObject.SetActive(true);
        panel.Open(objs);
        return panel;
    }

    /// <summary>
    /// Makes the panel T on <paramref name="level"/>, switched off, unless it exists or has no
    /// template yet: its first show then only switches it on.
    /// </summary>
    public void Prepare<T>(UILevel level)
        where T : BaseUI, new()
    {
        if (panels.ContainsKey(typeof(T)) || !Templates.IsRegistered(PanelTemplatePrefix + typeof(T).Name)) return;
        Create<T>(level).SceneObject.SetActive(false);
    }

    /// <summary>Switches the panel T off and returns it; null (and nothing changes) when it was never made.</summary>
    public T? Hide<T>()
        where T : BaseUI
    {
        if (!panels.TryGetValue(typeof(T), out var data)) return null;
        data.obj.SetActive(false);
        return (T)data.uI;
    }

    /// <summary>The panel T if it was ever shown, active or hidden; else null.</summary>
    public T? Get<T>()
        where T : BaseUI =>
        panels.TryGetValue(typeof(T), out var data) ? (T)data.uI : null;

    /// <summary>True while a panel that covers the game is open (see <see cref="BaseUI.CoversScreen"/>).</summary>
    public bool IsScreenCovered()
    {
        foreach (var data in panels.Values)
        {
            if (data.uI.CoversScreen && data.obj.ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>Destroys the panel T; a later show makes it anew.</summary>
    public void Remove<T>()
        where T : BaseUI
    {
        if (panels.Remove(typeof(T), out var data)) data.obj.Destroy();
    }

    /// <summary>
    /// Makes <paramref name="num"/> copies of the template at <paramref name="resourecsName"/> under
    /// <paramref name="partner"/>; the i-th copy opens with <c>objs[i]</c> when there is one.
    /// </summary>
    public List<T> Creat<T>(string resourecsName, RectTransform partner, int num, params object[] objs)
        where T : BaseUI, new()
    {
        var made = new List<T>(num);
        for (var i = 0; i < num; i++)
        {
            var copy = Templates.Instantiate(resourecsName, partner).Get<T>();
            if (i < objs.Length) copy.Open([objs[i]]);
            made.Add(copy);
        }
        return made;
    }

    private T Create<T>(UILevel level)
        where T : BaseUI, new()
    {
        var name = typeof(T).Name;
        var obj = Templates.Instantiate(PanelTemplatePrefix + name, levels[level]);
        obj.Name = name;
        var panel = obj.Get<T>();
        panel.OnLocal();
        panels[typeof(T)] = new UIData(panel, obj, level);
        return panel;
    }
}
