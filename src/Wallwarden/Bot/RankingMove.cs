using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>The weekly ranking after a won level from level 8 on: its continue button leads to the next level.</summary>
internal sealed class RankingMove : BotMove
{
    public override string Name => "continue from the ranking";

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouch(Button());

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button() => BotSight.Open<UIRankingListPanel>()?.GetObj<Engine.Ui.Button>("ContinueClick")?.SceneObject;
}
