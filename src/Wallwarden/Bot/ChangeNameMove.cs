using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Meta;

namespace Wallwarden.Bot;

/// <summary>
/// The weekly ranking's name change, made once: while the ranking shows another name than the
/// bot's, its change-name button opens the name dialog, which slides in; the bot taps the field,
/// types its name and confirms. The stored name then stays the bot's, so the move is not ready again.
/// </summary>
internal sealed class ChangeNameMove : BotMove
{
    public const string BotName = "Wall Bot";

    /// <summary>Frames the name dialog takes to slide in, and a few more.</summary>
    private static readonly int SlideFrames = (int)Math.Ceiling(UIRankingListPanel.NameDialogSeconds * 60) + 4;

    public override string Name => "change name";

    public override bool IsReady(BotPlayer bot) => PlayerName.Shown() != BotName && BotHands.CanTouch(Control<Button>("ChangeNameClick"));

    public override IEnumerable<bool> Act(BotPlayer bot)
    {
        foreach (var frame in BotHands.Tap(Control<Button>("ChangeNameClick")!)) yield return frame;
        foreach (var frame in BotHands.Rest(SlideFrames)) yield return frame;
        if (Control<InputField>("ChangeName") is not { } field) yield break;
        foreach (var frame in BotHands.Tap(field)) yield return frame;
        Input.AddText(BotName);
        yield return true;
        if (Control<Button>("ChangeNameOkBtn") is { } ok)
        {
            foreach (var frame in BotHands.Tap(ok)) yield return frame;
        }
    }

    private static SceneObject? Control<T>(string name) where T : Behaviour =>
        BotSight.Open<UIRankingListPanel>()?.GetObj<T>(name)?.SceneObject;
}
