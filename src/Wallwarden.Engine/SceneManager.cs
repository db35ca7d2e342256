namespace Wallwarden.Engine;

/// <summary>
/// Named scene builders and the loaded scenes. A builder creates a scene's objects; loading runs it
/// inside a construction block so that the objects' creation hooks run after their fields are set.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoadOperation> Loading = [];

    /// <summary>The scene that is never unloaded (objects marked to survive loads).</summary>
    public static Scene Persistent { get; private set; } = new("DontDestroyOnLoad") { IsLoaded = true };

    /// <summary>The scene new root objects join: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    public static Scene ActiveScene { get; private set; } = NewUntitled();

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    private static Scene? building;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    /// <summary>Builds a scene now. Not additive: every loaded scene except the persistent one is unloaded first.</summary>
    public static Scene LoadScene(string name, bool additive = false)
    {
        if (!Builders.TryGetValue(name, out var builder)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        if (!additive)
        {
            foreach (var scene in Loaded.ToArray()) UnloadScene(scene);
        }
        var created = new Scene(name);
        Loaded.Add(created);
        building = created;
        try
        {
            using (Runtime.BeginConstruction()) builder();
        }
        finally
        {
            building = null;
        }
        created.IsLoaded = true;
        if (!additive || ActiveScene.Name == "Untitled") ActiveScene = created;
        return created;
    }

    /// <summary>
    /// Loads a scene over the next frames; its objects are built when the operation activates
    /// (see <see cref="SceneLoadOperation"/>). Not additive: the other scenes are unloaded then.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name, bool additive = false)
    {
        if (!Builders.ContainsKey(name)) Log.Error($"no scene named '{name}'");
        var operation = new SceneLoadOperation(name, additive, Time.FrameCount);
        Loading.Add(operation);
        return operation;
    }

    /// <summary>Destroys every root object of the scene.</summary>
    public static void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = Loaded.Count > 0 ? Loaded[^1] : NewUntitled();
    }

    /// <summary>The continuation step of the scene loads in flight.</summary>
    internal static void AdvanceLoads()
    {
        var count = Loading.Count;
        for (var i = 0; i < count; i++) Loading[i].Advance();
        Loading.RemoveAll(static o => o.IsDone);
    }

    internal static void Reset()
    {
        Builders.Clear();
        Loading.Clear();
        Loaded.Clear();
        building = null;
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = NewUntitled();
    }

    private static Scene NewUntitled()
    {
        var scene = new Scene("Untitled") { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }
}
