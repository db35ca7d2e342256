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

    public static LifeCycleComponent LifeCycle { get; internal set; } = null!;
    public static EventComponent Event { get; internal set; } = null!;
    public static UIComponent UI { get; internal set; } = null!;
    public static AudioComponent Audio { get; internal set; } = null!;
    public static SceneComponent Scene { get; internal set; } = null!;
    public static DataComponent Data { get; internal set; } = null!;
    public static VibrationComponent Vibration { get; internal set; } = null!;
    public static AdsAnalyticsComponent Ads { get; internal set; } = null!;
    public static TimeCycleComponent TimeCycle { get; internal set; } = null!;

    /// <summary>Makes every component in start order, then resets the first-run settings.</summary>
    public static void InIt()
    {
        Data = GameComponent.AddComponent<DataComponent>();
        LifeCycle = GameComponent.AddComponent<LifeCycleComponent>();
        Event = GameComponent.AddComponent<EventComponent>();
        UI = GameComponent.AddComponent<UIComponent>();
        Audio = GameComponent.AddComponent<AudioComponent>();
        Scene = GameComponent.AddComponent<SceneComponent>();
        Vibration = GameComponent.AddComponent<VibrationComponent>();
        Ads = GameComponent.AddComponent<AdsAnalyticsComponent>();
        TimeCycle = GameComponent.AddComponent<TimeCycleComponent>();
    }

    /// <summary>Freezes the battle while a full-screen panel is open: its effects camera goes off too.</summary>
    public static void PauseGame()
    {
        SwitchEffectsCamera(false);
        Time.TimeScale = PausedTimeScale;
    }

    public static void PlayGame(float GameSpeed)
    {
        Time.TimeScale = GameSpeed;
        SwitchEffectsCamera(true);
    }

    private static void SwitchEffectsCamera(bool on) => UI?.auxiliary_MainCamera?.SceneObject.SetActive(on);

    /// <summary>Forgets every component, for a fresh start in the same process.</summary>
    internal static void Reset()
    {
        GameComponent.Reset();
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
