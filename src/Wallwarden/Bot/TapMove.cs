using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>A move that is one tap on a control, ready while the control is found and can be touched.</summary>
internal sealed class TapMove(string name, Func<BotPlayer, SceneObject?> control) : BotMove
{
    public override string Name => name;

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouch(control(bot));

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(control(bot)!);
}
