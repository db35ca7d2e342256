using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>
/// The components of the game, made once at start by the bootstrap and reached from everywhere.
/// Each component's own start may use only the components made before it.
/// </summary>
public static class GameEntity
{
    /// <summary>The time scale of a paused battle: tiny, not zero, so paused timers still creep.</summary>
    public const float PausedTimeScale = 0.00001f;

    /// <summary>Keys of the stored settings that start again while the first-run guide is unfinished.</summary>
    private static readonly string[] FirstRunKeys =
    [
        "SirstOpenSlot", "SirstOpenWare", TimeCycleComponent.OfflineTimeKey,
        "70001Coin_Number", "70002Coin_Number", "70003Coin_Number", "70004Coin_Number",
        "70001Look", "70002Look", "70003Look", "70004Look",
        "70001Level", "70002Level", "70003Level", "70004Level",
    ];

    public static LifeCycleComponent LifeCycle { get; internal set; } = null!;
    public static EventComponent Event { get; internal set; } = null!;
    public static UIComponent UI { get; internal set; } = null!;
    public static AudioComponent Audio { get; internal set; } = null!;
    public static SceneComponent Scene { get; internal set; } = null!;
    public static DataComponent Data { get; internal set; } = null!;
    public static VibrationComponent Vibration { get; internal set; } = null!;
    public static AdsAnalyticsComponent Ads { get; internal set; } = null!;
    public static TimeCycleComponent TimeCycle { get; internal set; } = null!;

    static GameEntity() => WorldResets.Join(ForgetComponents);

    /// <summary>Makes every component in start order, then resets the first-run settings.</summary>
    /// <remarks>A start that failed on its tables makes no more.</remarks>
    public static void InIt()
    {
        // One pointer is all the engine tracks, so there is no multi-touch to switch off.
        Application.TargetFrameRate = 60;
        Data = GameComponent.AddComponent<DataComponent>();
        // Tables the game cannot run without stopped the start with their one message.
        if (Application.Failure != null) return;
        LifeCycle = GameComponent.AddComponent<LifeCycleComponent>();
        Event = GameComponent.AddComponent<EventComponent>();
        UI = GameComponent.AddComponent<UIComponent>();
        Audio = GameComponent.AddComponent<AudioComponent>();
        Scene = GameComponent.AddComponent<SceneComponent>();
        Vibration = GameComponent.AddComponent<VibrationComponent>();
        Ads = GameComponent.AddComponent<AdsAnalyticsComponent>();
        TimeCycle = GameComponent.AddComponent<TimeCycleComponent>();
        InItStoredSettings();
    }

    /// <summary>
    /// While the first-run guide of a first run is unfinished (no save, no backup), every start
    /// puts the clocks and buildings back to zero. A damaged save that leaves the guide to play
    /// again keeps them: they are progress of the stored settings that the save does not hold.
    /// </summary>
    public static void InItStoredSettings()
    {
        if (!DataConfig.IsNoviceGuide() || !Data.IsFirstRun) return;
        foreach (var key in FirstRunKeys) StoredSettings.SetInt(key, 0);
        StoredSettings.SetLong(TimeCycleComponent.WeeklyRewardKey, TimeUtils.GetNowUnixTime());
        StoredSettings.Save();
        // The leave time is no more, so no time away is credited.
        TimeCycle.MeasureTimeAway();
    }

    /// <summary>
    /// Pauses the game for a caller that has no holder of its own (see <see cref="GamePause"/>,
    /// which panels, ad overlays and the window's focus use); <see cref="PlayGame"/> lets go of it.
    /// </summary>
    public static void PauseGame() => GamePause.Hold(typeof(GameEntity), PauseReason.Panel);

    /// <summary>Lets go of <see cref="PauseGame"/>'s hold.</summary>
    /// <remarks>When nothing else holds the pause, the game runs at <paramref name="GameSpeed"/>.</remarks>
    public static void PlayGame(float GameSpeed)
    {
        GamePause.Release(typeof(GameEntity));
        if (!GamePause.IsPaused) Time.TimeScale = GameSpeed;
    }

    /// <summary>The battle's effects camera is off while the game is paused.</summary>
    internal static void SwitchEffectsCamera(bool on) => UI?.auxiliary_MainCamera?.SceneObject.SetActive(on);

    /// <summary>
    /// The game's one reset, for a fresh start in the same process: the engine's world, then every
    /// static of the game, each of which joined <see cref="WorldResets"/> when it was first used
    /// (these components, the component list, the pause, the run values, the language, the
    /// singletons, the routine helper). The stand-in services' settings come from the command line,
    /// as the host's options do, and stay.
    /// </summary>
    internal static void Reset() => Runtime.Reset();

    /// <summary>Forgets every component reached from here.</summary>
    private static void ForgetComponents()
    {
        LifeCycle = null!;
        Event = null!;
        UI = null!;
        Audio = null!;
        Scene = null!;
        Data = null!;
        Vibration = null!;
        Ads = null!;
        TimeCycle = null!;
    }
}
