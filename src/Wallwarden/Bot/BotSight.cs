using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Bot;

/// <summary>What the bot sees of the game: the open panels, the goods in the backpack and on the towers, an ad on screen.</summary>
public static class BotSight
{
    /// <summary>True once the game scene stands with its panels and the components are made.</summary>
    public static bool GameReady => GameEntity.TimeCycle != null && SceneManager.GetSceneByName(SceneConstant.SCENE_Game) != null && Open<UIKnapsackPanel>() != null;

    /// <summary>The panel of type <typeparamref name="T"/> when it is open.</summary>
    public static T? Open<T>() where T : BaseUI => GameEntity.UI?.Get<T>() is { SceneObject.ActiveInHierarchy: true } panel ? panel : null;

    /// <summary>The backpack when the game scene has laid it out.</summary>
    public static Package? Backpack => Open<UIKnapsackPanel>() != null && Package.Instance is { GridPackage.Length: > 0 } package ? package : null;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static AdOverlay? Ad => SimulatedAdNetwork.Current?.Overlay;

    /// <summary>Living monsters on the map.</summary>
    public static int Monsters => GameEntity.UI?.Get<UIMapPanel>()?.GetComponent<TowerDefense>()?.Monster_Manager?.Monster_List.Count ?? 0;

    /// <summary>The plain weapons lying in the grid (not weapon cases), in grid order.</summary>
    public static List<Good> GridWeapons(Package package)
    {
        var goods = new List<Good>();
        foreach (var cell in package.GridPackage)
        {
            if (cell.IsNone && cell.CellGood is { IsCase: false } good) goods.Add(good);
        }
        return goods;
    }

    /// <summary>The weapon cases lying in the grid.</summary>
    public static List<Good> GridCases(Package package)
    {
        var cases = new List<Good>();
        foreach (var cell in package.GridPackage)
        {
            if (cell.IsNone && cell.CellGood is { IsCase: true } good) cases.Add(good);
        }
        return cases;
    }

    /// <summary>The equipment cells of the towers that the level has opened.</summary>
    public static List<EquipGood> OpenSlots(Package package)
    {
        var slots = new List<EquipGood>();
        foreach (var cell in package.EquipPackage)
        {
            if (cell.SceneObject.ActiveInHierarchy) slots.Add(cell);
        }
        return slots;
    }

    /// <summary>The weapon in an equipment cell, or null.</summary>
    public static Good? Equipped(GoodCell cell) => cell.IsNone ? cell.CellGood : null;

    /// <summary>The weapon level that merges no further: the table's last.</summary>
    public static int LastWeaponLevel => GameEntity.Data.WeaponsData.Count;
}
