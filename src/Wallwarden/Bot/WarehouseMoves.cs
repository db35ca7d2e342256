using Wallwarden.Backpack.Economy;
using Wallwarden.Engine;

namespace Wallwarden.Bot;

/// <summary>
/// The warehouse: opened between battles when a visit pays; inside, every building that can be
/// unlocked is unlocked, every one that can be upgraded is upgraded through its info sheet, the
/// gold is collected, and the warehouse is closed. The first visit's hands are followed, so the
/// guided visit ends and the other buildings answer too.
/// </summary>
internal static class WarehouseMoves
{
    private const int GuidedBuilding = 70001;

    public static BotMove Open() => new OpenScreenMove("open warehouse", static panel => panel.WareHouse, WarehouseSight.WorthAVisit);

    /// <summary>The silhouette of a building that offers its unlock and whose stones are at hand.</summary>
    /// <remarks>In the guided visit only the first answers.</remarks>
    public static BotMove Unlock() => new TapMove("unlock building", static _ => Find(static (panel, b) =>
        b.Architecture_UpdateUnlook is { ActiveInHierarchy: true } && WarehouseSight.CanUnlock(b.ID) && (panel.IsSirstOpenWare || b.ID == GuidedBuilding)
            ? b.Architecture_Cucoloris?.SceneObject
            : null));

    /// <summary>A building whose next level is paid for, or that the guide's hand points at: its info sheet.</summary>
    public static BotMove ShowBuilding() => new TapMove("show building", static _ => Find(static (_, b) =>
        b.introduce is { SceneObject.ActiveSelf: false } && (WarehouseSight.CanUpgrade(b.ID) || b.Architecture_Hand is { ActiveInHierarchy: true })
            ? b.Architecture_Noumenon?.SceneObject
            : null));

    /// <summary>The sheet's upgrade button while nothing covers it (the cost is at hand) or the guide's hand points at it.</summary>
    public static BotMove Upgrade() => new TapMove("upgrade building", static _ =>
        Sheet() is { } sheet && (sheet.UpdateLevelMask is not { ActiveSelf: true } || sheet.LevleUpHand is { ActiveSelf: true }) ? sheet.UpdateLevel?.SceneObject : null);

    public static BotMove CloseSheet() => new CloseSheetMove();

    /// <summary>The collect-all button while a building holds gold.</summary>
    public static BotMove Collect() => new TapMove("collect gold", static _ => Find(static (panel, b) =>
        b.Islook && b.Coin_Number > 0 ? Child(panel, "CollectAll") : null));

    public static BotMove Close() => new TapMove("close warehouse", static _ => Warehouse() is { } panel ? Child(panel, "HidePanelClick") : null);

    /// <summary>
    /// The building's info sheet once it is open and has slid into place: a tap on a sheet still
    /// moving lets go beside the button it was aimed at, and closing it then would cut the guide short.
    /// </summary>
    public static Introduce? Sheet() =>
        Warehouse()?.Architectures is [{ introduce: { SceneObject.ActiveInHierarchy: true, IntroduceTOP: { } top } sheet }, ..] && top.LocalPosition == Introduce.RestPosition
            ? sheet
            : null;

    private static UIWareHousePanel? Warehouse() => BotSight.Open<UIWareHousePanel>();

    private static SceneObject? Child(UIWareHousePanel panel, string name) => panel.objs?.GetObj(name)?.obj.SceneObject;

    /// <summary>The first control that <paramref name="pick"/> names, building by building, while the warehouse is open.</summary>
    private static SceneObject? Find(Func<UIWareHousePanel, ArchitectureInfo, SceneObject?> pick)
    {
        if (Warehouse() is not { } panel) return null;
        foreach (var building in panel.Architectures)
        {
            if (pick(panel, building) is { } control) return control;
        }
        return null;
    }
}
