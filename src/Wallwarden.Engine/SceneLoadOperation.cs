namespace Wallwarden.Engine;

/// <summary>
/// A scene being loaded in the background. <see cref="Progress"/> climbs over a few frames to 0.9,
/// where it waits while <see cref="AllowSceneActivation"/> is false; at the continuation step of a
/// later frame with activation allowed the scene's builder runs, <see cref="Progress"/> becomes 1,
/// <see cref="IsDone"/> true and <see cref="Completed"/> is raised once. A scene name that has no
/// builder was logged when the load was asked for; it finishes on the next frame with no scene.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>How far loading gets each frame before activation.</summary>
    public const float StepPerFrame = 0.3f;

    /// <summary>Where loading stops until activation is allowed.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly int askedFrame;

    internal SceneLoadOperation(string sceneName, bool additive, int askedFrame)
    {
        SceneName = sceneName;
        Additive = additive;
        this.askedFrame = askedFrame;
    }

    public string SceneName { get; }
    public bool Additive { get; }
    public float Progress { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; private set; }

    /// <summary>The scene once activated; null while loading or when the name has no builder.</summary>
    public Scene? Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>One continuation step; true once the operation is done.</summary>
    internal bool Advance()
    {
        if (Time.FrameCount <= askedFrame) return false;
        if (!SceneManager.IsRegistered(SceneName))
        {
            Finish();
        }
        else if (Progress < ReadyProgress)
        {
            Progress = MathF.Min(ReadyProgress, Progress + StepPerFrame);
        }
        else if (AllowSceneActivation)
        {
            Scene = Activate();
            Finish();
        }
        return IsDone;
    }

    private Scene? Activate()
    {
        try
        {
            return SceneManager.LoadScene(SceneName, Additive);
        }
        catch (Exception e)
        {
            Log.Exception($"building scene '{SceneName}' failed", e);
            return SceneManager.GetSceneByName(SceneName);
        }
    }

    private void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Runtime.Invoke(this, static o => o.Completed?.Invoke(o), "scene load completion");
    }
}
