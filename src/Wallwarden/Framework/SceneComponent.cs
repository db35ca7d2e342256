using System.Collections;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;

namespace Wallwarden.Framework;

/// <summary>
/// Loads a scene on top of the loaded ones behind the loading panel. The bar climbs one percent per
/// frame after the first second, following the loader; so it passes every whole percent and takes
/// at least 100 frames even when the scene is ready at once. The loaded scene is activated only
/// once the bar is full.
/// </summary>
public class SceneComponent : BaseComponent
{
    /// <summary>With activation held back, the loader stops at this progress once the scene is loaded.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>The scene most recently switched to; set when the switch ends.</summary>
    public SceneType CurScene { get; private set; } = SceneType.ST_MENU;

    public int LoadPercent { get; private set; }
    public int DisplayPercent { get; private set; }

    /// <summary>Run once when the scene has loaded, before it is activated.</summary>
    public Action? SceneAction { get; private set; }

    /// <summary>
    /// The loading panel is made now, hidden, while the first scene is built (on a worker, as the
    /// window opens): the first frame, which shows it, then only switches it on.
    /// </summary>
    public override void InIt() => GameEntity.UI?.Prepare<UILoadingPanel>(UILevel.High);

    /// <summary>Starts a switch to the scene of <paramref name="_SceneType"/>; returns at once.</summary>
    public void LoadScene(SceneType _SceneType, Action? _SceneAction)
    {
        // The progress so far is on the disk before the switch begins.
        GameEntity.Data?.Flush();
        var name = SceneConstant.GetNameWithType(_SceneType);
        SceneAction = _SceneAction;
        if (name.Length == 0)
        {
            Log.Error("加载目标场景失败，名称为空!");
            return;
        }
        CoroutineHelper.StartCoroutine(FuncLoadScene(name, _SceneType));
    }

    /// <summary>The switch itself, as a routine that resumes over frames.</summary>
    public IEnumerator FuncLoadScene(string _SceneName, SceneType _SceneType)
    {
        Log.Info("切换场景");
        GameEntity.Ads.AnalyticsLogEvent("loadgame");
        LoadPercent = 0;
        DisplayPercent = 0;
        var panel = GameEntity.UI.Show<UILoadingPanel>(UILevel.High);
        yield return Wait.Seconds(1);
        var loading = SceneManager.LoadSceneAsync(_SceneName, true);
        loading.AllowSceneActivation = false;
        while (loading.Progress < HeldProgress)
        {
            LoadPercent = (int)(loading.Progress * 100);
            // Every wait of the climb ends at the end of a frame, so each step lands on a frame of its own.
            if (DisplayPercent >= LoadPercent) yield return Wait.EndOfFrame;
            while (DisplayPercent < LoadPercent) yield return Step(panel);
        }
        SceneAction?.Invoke();
        LoadPercent = 100;
        while (DisplayPercent < 100) yield return Step(panel);
        loading.AllowSceneActivation = true;
        CurScene = _SceneType;
        GameEntity.UI.Hide<UILoadingPanel>();
        GameEntity.Ads.AnalyticsLogEvent("intergame");
    }

    /// <summary>One percent more on the bar, then the end of the frame.</summary>
    private WaitForEndOfFrame Step(UILoadingPanel panel)
    {
        DisplayPercent++;
        panel.UpdateProgressValue(DisplayPercent);
        return Wait.EndOfFrame;
    }
}
