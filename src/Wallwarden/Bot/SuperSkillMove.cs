namespace Wallwarden.Bot;

/// <summary>The super skill, released when it is ready and a crowd of monsters is on the map.</summary>
internal sealed class SuperSkillMove : BotMove
{
    public const int Crowd = 3;

    public override string Name => "super skill";

    public override bool IsReady(BotPlayer bot) => Button() != null;

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.Tap(Button()!);

    private static Engine.SceneObject? Button()
    {
        if (BotSight.Monsters < Crowd || BotSight.Open<Backpack.UIKnapsackPanel>()?.SuperSkill is not { Interactable: true } skill) return null;
        return BotHands.CanTouch(skill.SceneObject) ? skill.SceneObject : null;
    }
}
