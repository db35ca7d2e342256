using Wallwarden.Backpack.Economy;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>The slot machine: opened between battles while there is stamina, spun until it runs out, then closed.</summary>
internal static class SlotMachineMoves
{
    public static BotMove Open() => new OpenScreenMove("open slot machine", static panel => panel.SlotMachine, HasStamina);

    /// <summary>The spin button, while the reels stand still and a point of stamina is left.</summary>
    public static BotMove Spin() => new TapMove("spin", static _ => HasStamina() && Machine() is { LeftSpin: { Interactable: true } spin } ? spin.SceneObject : null);

    /// <summary>The close button, which shows only while the reels stand still; the spin move comes first.</summary>
    public static BotMove Close() => new TapMove("close slot machine", static _ => Machine()?.HidePanelClick?.SceneObject);

    private static bool HasStamina() => GameEntity.Data.ChangeStamina > 0;

    private static UISlotMachinePanel? Machine() => BotSight.Open<UISlotMachinePanel>();
}
