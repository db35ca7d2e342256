using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>
/// A move that is one tap on a control, ready while the control is found and can be touched;
/// <c>onTap</c>, when given, notes the tap as it starts.
/// </summary>
internal sealed class TapMove(string name, Func<BotPlayer, SceneObject?> control, Action? onTap = null) : BotMove
{
    public override string Name => name;

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouch(control(bot));

    public override IEnumerable<bool> Act(BotPlayer bot)
    {
        var target = control(bot)!;
        onTap?.Invoke();
        return BotHands.Tap(target);
    }
}
