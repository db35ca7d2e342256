using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// The owner of the backpack: the grid's cells and the equipment row. It restores them from the
/// saved record when the game scene starts and writes them back after every change, puts new goods
/// into the first free cell, keeps the locks of the locked cells (only the first one in grid order
/// can be bought open), darkens the goods that cannot take a dragged one, plays the merge effect,
/// and tells the knapsack panel whether a free cell is left. It lives on the knapsack panel.
/// </summary>
public sealed class Package : Singleton<Package>
{
    public const string MergeClip = "play";
    private const int TrashCanFromLevel = 5;
    private const int FreeEntry = 0;
    private const int LockedEntry = -1;

    /// <summary>Template of a good.</summary>
    public string GoodTemplate { get; set; } = string.Empty;

    /// <summary>Template of the merge effect, a skeleton with the clip "play".</summary>
    public string VfxCompound { get; set; } = string.Empty;

    /// <summary>The trash can: on (open) while a good is dragged.</summary>
    public Toggle? TrashCan { get; set; }

    /// <summary>Template of the weapon case overlay.</summary>
    public string weaponCase { get; set; } = string.Empty;

    /// <summary>Template of the lock overlay.</summary>
    public string mGoodCellLock { get; set; } = string.Empty;

    /// <summary>The backpack cells; their order is the order of the saved list and of the free-cell search.</summary>
    public GoodCell[] GridPackage { get; set; } = [];

    /// <summary>The equipment cells, in the order of the tower table.</summary>
    public EquipGood[] EquipPackage { get; set; } = [];

    /// <summary>The live lock overlays, in grid order; the first is the next one to unlock.</summary>
    public List<GoodCellLock> goodCellLocks { get; } = [];

    /// <summary>The panel that shows whether the grid is full.</summary>
    public UIKnapsackPanel? Knapsack { get; set; }

    /// <summary>Index of the first locked cell at start, the next one to unlock; -1 when none is locked.</summary>
    public int tempLock { get; private set; } = -1;

    private static DataComponent Data => GameEntity.Data;

    /// <summary>Puts a new good with <paramref name="ID"/> into the first free cell; null when the grid is full.</summary>
    public Good? GainGood(int ID)
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.buy_Equip);
        if (!Data.WeaponsData.ContainsKey(Good.WeaponOf(ID)))
        {
            Log.Error($"没有这个武器: {ID}");
            return null;
        }
        var cell = FreeCell();
        if (cell == null)
        {
            SetBuyGrid(true);
            Log.Info("没有空格子");
            return null;
        }
        var good = TakeGood(cell);
        cell.SetGood(good, ID, false);
        SavePackage();
        return good;
    }

    /// <summary>Writes both saved lists from the cells, saves the game and tells the panel whether a cell is free.</summary>
    public void SavePackage()
    {
        var equip = Data.EquipData;
        var grid = Data.GridData;
        equip.Clear();
        grid.Clear();
        foreach (var cell in EquipPackage) equip.Add(cell.IsNone && cell.CellGood != null ? cell.CellGood.StoredID : FreeEntry);
        foreach (var cell in GridPackage) grid.Add(Entry(cell));
        Data.Save_Json();
        UpdateGrid();
    }

    /// <summary>Tells the knapsack panel whether a free cell exists.</summary>
    public void UpdateGrid()
    {
        if (FreeCell() != null)
        {
            SetBuyGrid(false);
            return;
        }
        SetBuyGrid(true);
        Log.Info("没有空格子");
    }

    /// <summary>True when some backpack cell is neither occupied nor locked.</summary>
    public bool HasFreeCell => FreeCell() != null;

    /// <summary>Darkens every good that cannot take <paramref name="good"/>, and opens the trash can.</summary>
    public void CreateUIMask(Good good)
    {
        foreach (var cell in GridPackage) MaskIfApart(cell, good, good.IsCase);
        foreach (var cell in EquipPackage) MaskIfApart(cell, good, false);
        if (TrashCan != null) TrashCan.IsOn = true;
    }

    /// <summary>Takes the masks away and closes the trash can.</summary>
    public void ClearUIMask()
    {
        foreach (var cell in GridPackage) Unmask(cell);
        foreach (var cell in EquipPackage) Unmask(cell);
        if (TrashCan != null) TrashCan.IsOn = false;
    }

    /// <summary>Plays the merge effect once under <paramref name="parent"/>; it goes back to the pool when done.</summary>
    public void VfxComp(SceneObject parent)
    {
        var effect = ObjectPool.Take(VfxCompound, parent.Transform);
        effect.Transform.LocalScale = System.Numerics.Vector3.One;
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var entry = effect.GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(1, MergeClip, false);
        if (entry == null)
        {
            ObjectPool.Return(effect);
            return;
        }
        entry.Complete += _ => ObjectPool.Return(effect);
    }

    /// <summary>Covers <paramref name="good"/> with a weapon case and starts its countdown.</summary>
    public void SpawnWeaponCase(Good good)
    {
        var overlay = ObjectPool.Take(weaponCase, good.Transform);
        overlay.GetComponent<WeaponCase>()?.InIt(good);
    }

    /// <summary>A weapon bought: into the grid, and counted towards a gift box.</summary>
    public void OnGainGood(int ID)
    {
        if (GainGood(ID) != null) DataConfig.addCoefficientOfBehavior(1);
    }

    /// <summary>A gift: its weapon arrives under a weapon case.</summary>
    public void OnChangeGood(int ID)
    {
        var good = GainGood(ID + Battle.BaseObject.CaseOffset);
        if (good != null) SpawnWeaponCase(good);
    }

    /// <summary>Shows the trash can from level 5 and the equipment cells of the towers the level has reached.</summary>
    public void OnUpdateEquip(int level)
    {
        if (GameIds.LevelNumber(level) >= TrashCanFromLevel) TrashCan?.SceneObject.SetActive(true);
        foreach (var cell in EquipPackage) cell.activeSelf(level);
    }

    /// <summary>A grid with no free cell covers the buy button and the gift box.</summary>
    public void OnUpdateGridPackage()
    {
        if (!HasFreeCell) SetBuyGrid(true);
    }

    /// <summary>Lays a lock over every locked cell, once; the first locked cell in grid order is the one that can be bought.</summary>
    public void OnUpdateGrideLockPackage()
    {
        if (goodCellLocks.Count > 0) return;
        for (var j = 0; j < GridPackage.Length; j++)
        {
            var cell = GridPackage[j];
            if (!cell.IsLock) continue;
            var overlay = ObjectPool.Take(mGoodCellLock, cell.Transform).GetComponent<GoodCellLock>();
            if (overlay == null) continue;
            overlay.SetState(j == tempLock ? 1 : 0, cell, this);
            goodCellLocks.Add(overlay);
        }
    }

    /// <summary>A cell was bought open: the next lock in grid order becomes the one that can be bought.</summary>
    public void OnUpdateGoodCellLock()
    {
        if (goodCellLocks.Count > 0) goodCellLocks[0].UpdateSetstate();
        UpdateGrid();
    }

    protected override void Start()
    {
        var events = GameEntity.Event;
        events.Add<int>(EventID.PLAYER_GAINGOOD, OnGainGood);
        events.Add<int>(EventID.OPEN_BOX, OnChangeGood);
        events.Add<int>(EventID.PLAYER_CHANGELEVEL, OnUpdateEquip);
        var towers = Data.GettowerData();
        for (var i = 0; i < EquipPackage.Length && i < towers.Count; i++) EquipPackage[i].ID = towers[i].id;
        OnUpdateEquip(Data.ChangeLevel);
        RestoreEquipment();
        RestoreGrid();
        OnUpdateGridPackage();
        OnUpdateGrideLockPackage();
    }

    private void RestoreEquipment()
    {
        var saved = Data.EquipData;
        for (var i = 0; i < saved.Count && i < EquipPackage.Length; i++)
        {
            if (saved[i] == FreeEntry || !IsKnownGood(saved[i])) continue;
            var cell = EquipPackage[i];
            cell.SetGood(TakeGood(cell), saved[i], false);
        }
    }

    /// <summary>Saved goods go back into their cells (a weapon case with its countdown from full).</summary>
    /// <remarks>The first locked cell is the next to unlock.</remarks>
    private void RestoreGrid()
    {
        var saved = Data.GridData;
        for (var i = 0; i < saved.Count && i < GridPackage.Length; i++)
        {
            var entry = saved[i];
            if (entry == LockedEntry) continue;
            var cell = GridPackage[i];
            cell.IsLock = false;
            if (entry == FreeEntry || !IsKnownGood(entry)) continue;
            var good = TakeGood(cell);
            cell.SetGood(good, entry, false);
            if (entry > Battle.BaseObject.CaseOffset) SpawnWeaponCase(good);
        }
        tempLock = Array.FindIndex(GridPackage, static cell => cell.IsLock);
    }

    private Good TakeGood(GoodCell cell) =>
        ObjectPool.Take(GoodTemplate, cell.Transform).GetComponent<Good>()
        ?? throw new InvalidOperationException($"the template '{GoodTemplate}' has no good");

    /// <summary>A saved id whose weapon the table no longer has leaves its cell free rather than stopping the start.</summary>
    private static bool IsKnownGood(int id)
    {
        if (Data.WeaponsData.ContainsKey(Good.WeaponOf(id))) return true;
        Log.Error($"存档里的武器 {id} 不存在，格子空出");
        return false;
    }

    private GoodCell? FreeCell()
    {
        foreach (var cell in GridPackage)
        {
            if (!cell.IsNone && !cell.IsLock) return cell;
        }
        return null;
    }

    private static int Entry(GoodCell cell)
    {
        if (cell.IsNone && cell.CellGood != null) return cell.CellGood.StoredID;
        return cell.IsLock ? LockedEntry : FreeEntry;
    }

    private static void MaskIfApart(GoodCell cell, Good dragged, bool everything)
    {
        if (!cell.IsNone || cell.CellGood is not { } other || other == dragged || other.UIMask == null) return;
        if (!everything && other.Level == dragged.Level && !other.IsCase) return;
        other.UIMask.SetActive(true);
        other.UIMask.Transform.SetAsLastSibling();
    }

    private static void Unmask(GoodCell cell)
    {
        if (cell.IsNone) cell.CellGood?.UIMask?.SetActive(false);
    }

    private void SetBuyGrid(bool full)
    {
        var panel = Knapsack ?? GameEntity.UI.Get<UIKnapsackPanel>();
        if (panel != null) panel.IsBuyGrid = full;
    }
}
