using System.Numerics;
using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>A building's info sheet, closed by a tap on the dimmed area above it once nothing on it is worth pressing.</summary>
internal sealed class CloseSheetMove : BotMove
{
    /// <summary>A screen point above the sheet, which hangs 560 units below the top of the screen.</summary>
    internal static readonly Vector2 AboveTheSheet = new(Screen.Width / 2f, Screen.Height - 200);

    public override string Name => "close building sheet";

    public override bool IsReady(BotPlayer bot) => BotHands.CanTouchAt(Background(), AboveTheSheet);

    public override IEnumerable<bool> Act(BotPlayer bot) => BotHands.TapAt(AboveTheSheet);

    private static SceneObject? Background() => WarehouseMoves.Sheet()?.Background?.SceneObject;
}
