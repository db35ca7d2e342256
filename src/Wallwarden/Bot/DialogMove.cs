/*
 * Taps the open story dialog's DialogBtn whenever it can be touched, looking it up afresh in Act,
 * which therefore needs IsReady to hold first.
 */
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>A story dialog: tapped through line by line.</summary>
internal sealed class DialogMove : BotMove
{
    public override string Name => "read dialog";

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouch(Button());

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button() => BotSight.Open<UIDialogSystemPanel>()?.Transform.FindChild("DialogBtn")?.SceneObject;
}
