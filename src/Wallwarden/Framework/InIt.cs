using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// The game's entry: the bootstrap behaviour of the first scene. When created it builds the
/// components and says the run's one console line (name, version, data folder, language);
/// afterwards it forwards the frame and quit calls to the life cycle, the window's loss and return
/// of focus to <see cref="FocusPause"/>, and ends each frame by writing the record if it changed.
/// </summary>
public sealed class InIt : Behaviour
{
    private readonly FocusPause focusPause = new();

    protected override void Awake()
    {
        CoroutineHelper.SetInstance(this);
        GameEntity.InIt();
        Log.Info(Application.SystemLanguage.ToString());
        Log.Say($"{Application.ProductName} {Application.Version}, data folder {Application.PersistentDataPath}, language {Language.GetLanguage()}");
        Application.Quitting += OnApplicationQuit;
        Application.FocusChanged += focusPause.OnFocusChanged;
    }

    protected override void Update() => GameComponent.GetComponent<LifeCycleComponent>()?.Update();

    protected override void LateUpdate()
    {
        GameComponent.GetComponent<LifeCycleComponent>()?.LateUpdate();
        GameComponent.GetComponent<DataComponent>()?.SaveChanges();
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= OnApplicationQuit;
        Application.FocusChanged -= focusPause.OnFocusChanged;
    }

    /// <summary>At quit: the life cycle's listeners, then the quit time, then the record.</summary>
    private void OnApplicationQuit()
    {
        GameComponent.GetComponent<LifeCycleComponent>()?.OnApplicationQuit();
        Log.Info("退出游戏");
        GameComponent.GetComponent<TimeCycleComponent>()?.OnApplicationQuit();
        GameComponent.GetComponent<DataComponent>()?.SaveNow();
    }
}
