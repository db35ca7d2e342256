using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// A behaviour with one instance reachable from anywhere. An instance placed in a scene takes the
/// place when it is created (a later one replaces an earlier one); without one, the first call of
/// <see cref="Instance"/> makes an object named after the class that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Reference
    where T : Singleton<T>, new()
{
    private static readonly Lock padlock = new();

    static Singleton() => WorldResets.Join(static () => instance = null);

    protected static T? instance { get; private set; }

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            lock (padlock)
            {
                if (instance == null)
                {
                    var go = new SceneObject(typeof(T).Name);
                    instance = go.AddComponent<T>();
                    go.DontDestroyOnLoad();
                }
            }
            return instance;
        }
    }

    protected override void Awake() => instance = (T)this;
}
