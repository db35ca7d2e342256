using Wallwarden.Ads.Simulation;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>
/// The moves only an impatient player makes, tried before all others: a rewarded video is closed
/// at its random moment; the sound is switched off before a battle and on again during the next,
/// through the settings; and in every battle each screen of the battle panel is opened while
/// monsters come (the screens' own moves then act in them and close them).
/// </summary>
internal static class ImpatientMoves
{
    private const string Slot = "slot machine", Warehouse = "warehouse", Settings = "settings";

    public static IEnumerable<BotMove> All(Impatience impatience) =>
    [
        new TapMove("close video early", _ => BotSight.Ad is RewardedVideoOverlay video && impatience.VideoDueToClose(video) ? video.Transform.FindChild("Close")?.SceneObject : null, impatience.OnVideoCut),
        new TapMove("switch sound", bot => BotSight.Open<UISettingUpPanel>() is { } panel && impatience.WantsSoundOn(bot) != Impatience.SoundOn
            ? panel.SceneObject.GetComponentInChildren<SoundSlider>()?.SceneObject
            : null),
        new TapMove("close settings", bot => BotSight.Open<UISettingUpPanel>() is { } panel && impatience.WantsSoundOn(bot) == Impatience.SoundOn
            ? panel.GetObj<Button>("Close_Btn")?.SceneObject
            : null),
        new TapMove("mute or unmute", bot => BotSight.Ad == null && impatience.WantsSoundOn(bot) != Impatience.SoundOn ? Entry(static hud => hud.GetObj<Button>("SetBtn")?.SceneObject) : null),
        Visit(impatience, Slot, static hud => hud.SlotMachine),
        Visit(impatience, Warehouse, static hud => hud.WareHouse),
        Visit(impatience, Settings, static hud => hud.GetObj<Button>("SetBtn")?.SceneObject),
    ];

    private static TapMove Visit(Impatience impatience, string screen, Func<UIGamePanel, SceneObject?> entry) =>
        new("open " + screen + " mid-battle", bot => impatience.VisitsMidBattle(bot, screen) ? Entry(entry) : null, () => impatience.Visited(screen));

    private static SceneObject? Entry(Func<UIGamePanel, SceneObject?> entry) => BotSight.Open<UIGamePanel>() is { } hud ? entry(hud) : null;
}
