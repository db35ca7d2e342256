using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// The lookup of a panel's children by name. Every object of the panel, inactive ones included, is
/// indexed in hierarchy order under its name; a repeated name gets a suffix "_1", "_2", ... both in
/// the index and on the object itself, so three children named Icon become Icon, Icon_1 and Icon_2.
/// Names of the widgets' inner parts ("Text", "Handle", ...) are never indexed.
/// </summary>
public sealed class ObjectList : Behaviour
{
    private static readonly string[] IgnoredNames =
        ["Text", "Scroll View", "Viewport", "Scrollbar Horizontal", "Scrollbar Vertical", "Sliding Area", "Handle", "Placeholder"];

    public List<string> ignores { get; } = [];

    public List<ObjData> objList { get; } = [];

    /// <summary>The component T on the child indexed under <paramref name="key"/>.</summary>
    /// <remarks>Logs an error and returns null when no child has that key.</remarks>
    public T? GetComponent<T>(string key)
        where T : class
    {
        if (objList.Count == 0) Reset();
        if (GetObj(key) is { } data) return data.obj.SceneObject.GetComponent<T>();
        Log.Error($"组件获取失败: no part '{key}' under '{SceneObject.Name}'");
        return null;
    }

    /// <summary>The first entry with this key, or null.</summary>
    public ObjData? GetObj(string key)
    {
        var index = IndexOf(key);
        return index < 0 ? null : objList[index];
    }

    /// <summary>
    /// The suffix a new child named <paramref name="key"/> takes: empty when no entry has that key yet,
    /// else "_" and the first entry's count after counting this child.
    /// </summary>
    public string ExistObj(string key)
    {
        var index = IndexOf(key);
        if (index < 0) return string.Empty;
        var first = objList[index];
        var num = first.num + 1;
        objList[index] = first with { num = num };
        return "_" + num;
    }

    /// <summary>Indexes the object and all its descendants, inactive ones included, in hierarchy order.</summary>
    public void FindList()
    {
        AddIgnore();
        var transforms = new List<RectTransform>();
        Collect(Transform, transforms);
        objList.Clear();
        foreach (var t in transforms)
        {
            var name = t.Name;
            if (ignores.Contains(name)) continue;
            var suffix = ExistObj(name);
            if (suffix.Length > 0) t.SceneObject.Name = name + suffix;
            objList.Add(new ObjData(name + suffix, t, 0));
        }
    }

    /// <summary>Indexes the children again, for instance after the panel's content changed.</summary>
    public void Reset() => FindList();

    public void AddIgnore()
    {
        ignores.Clear();
        ignores.AddRange(IgnoredNames);
    }

    protected override void Awake() => FindList();

    private static void Collect(RectTransform t, List<RectTransform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < objList.Count; i++)
        {
            if (objList[i].key == key) return i;
        }
        return -1;
    }
}
