namespace Wallwarden.Engine.Hosting;

/// <summary>Resolves object paths such as "Middle/UIKnapsackPanel/GainGood" over the loaded scenes.</summary>
public static class ObjectPaths
{
    /// <summary>
    /// The first name is looked for anywhere (depth first through every loaded scene's roots, the
    /// persistent scene last), each next name among the children of the one before; where several
    /// children share a name every one is tried. An active match wins over an inactive one.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return null;
        SceneObject? inactive = null;
        foreach (var scene in Scenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Anywhere(root.Transform, names, ref inactive);
                if (found != null) return found;
            }
        }
        return inactive;
    }

    private static IEnumerable<Scene> Scenes()
    {
        foreach (var scene in SceneManager.LoadedScenes) yield return scene;
        yield return SceneManager.Persistent;
    }

    private static SceneObject? Anywhere(RectTransform t, string[] names, ref SceneObject? inactive)
    {
        var found = Below(t, names, 0, ref inactive);
        for (var i = 0; found == null && i < t.ChildCount; i++) found = Anywhere(t.GetChild(i), names, ref inactive);
        return found;
    }

    /// <summary>The match of names[index..] starting with <paramref name="t"/> itself.</summary>
    private static SceneObject? Below(RectTransform t, string[] names, int index, ref SceneObject? inactive)
    {
        if (t.Name != names[index]) return null;
        if (index == names.Length - 1)
        {
            if (t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            inactive ??= t.SceneObject;
            return null;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = Below(t.GetChild(i), names, index + 1, ref inactive);
            if (found != null) return found;
        }
        return null;
    }
}
