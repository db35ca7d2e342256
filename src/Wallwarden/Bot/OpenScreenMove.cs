using Wallwarden.Battle;
using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>
/// An economy screen's entry on the battle screen, tapped between battles when the screen has
/// something worth doing. The screen pauses the game while it is open, so the bot never opens one
/// in the middle of a fight; its close move takes it away again.
/// </summary>
internal sealed class OpenScreenMove(string name, Func<UIGamePanel, SceneObject?> entry, Func<bool> worthAVisit) : BotMove
{
    public override string Name => name;

    public override bool IsReady(BotPlayer bot) => bot.BetweenBattles && BotHands.CanTouch(Entry()) && worthAVisit();

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Entry()!);

    private SceneObject? Entry() => BotSight.Open<UIGamePanel>() is { } panel ? entry(panel) : null;
}
