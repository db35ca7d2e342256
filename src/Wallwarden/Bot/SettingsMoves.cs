using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>
/// The settings, visited once a run between battles as a curious player would: every switch
/// (music and sounds, vibration) is tapped off and on again, one tap at a time in the order they
/// show, so each ends as it was; then the screen is closed. Each bot has its own round.
/// </summary>
internal sealed class SettingsMoves
{
    /// <summary>Each switch is tapped twice: off, then on again.</summary>
    private const int TapsASwitch = 2;

    private int taps;

    public BotMove Open() => new OpenScreenMove("open settings", static panel => panel.GetObj<Button>("SetBtn")?.SceneObject, () => taps == 0);

    /// <summary>The next switch to tap (the first, the second, the first again, ...) while the round is not done.</summary>
    public BotMove Switch() => new TapMove("switch setting", _ => Switches() is { } switches && taps < switches.Count * TapsASwitch ? switches[taps % switches.Count].SceneObject : null, () => taps++);

    public BotMove Close() => new TapMove("close settings", _ => Switches() is { } switches && taps >= switches.Count * TapsASwitch ? Child("Close_Btn") : null);

    private static List<BaseSlider>? Switches() => BotSight.Open<UISettingUpPanel>()?.SceneObject.GetComponentsInChildren<BaseSlider>(false);

    private static SceneObject? Child(string name) => BotSight.Open<UISettingUpPanel>()?.GetObj<Button>(name)?.SceneObject;
}
