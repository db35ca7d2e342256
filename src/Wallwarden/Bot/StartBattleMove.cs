/*
 * Taps the start control of the open game panel; IsReady and Act look it up separately, so Act
 * relies on an IsReady that has just held.
 */
using Wallwarden.Battle;

namespace Wallwarden.Bot;

/// <summary>The start button, whenever it shows.</summary>
internal sealed class StartBattleMove : BotMove
{
    public override string Name => "start battle";

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouch(Button());

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button() => BotSight.Open<UIGamePanel>()?.StartAttack_Obj;
}
