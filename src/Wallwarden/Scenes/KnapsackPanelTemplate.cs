using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Scenes;

/// <summary>
/// The knapsack panel: the board under the battle map (screen y 150 to 830). At the left the
/// backpack grid of 5 × 3 cells, its top two rows open and the bottom row locked with prices that
/// rise along it, and above the grid's first four columns the equipment row, one cell per tower
/// with the tower's name on its plate (the third and fourth show a locked plate until their level).
/// The trash can stands above the fifth column. The right column holds the super-skill button, the
/// gift box with its count, countdown and red dot, the weapon on sale with its level and progress,
/// and the buy button with its gold and video faces. <see cref="Package"/> lives on the panel's
/// root next to the panel, since the cells and the trash can are its scene fields.
/// The cells and the trash can are the places a controller carries a weapon between (the good
/// template marks the weapons it may carry).
/// "Second", "LeftStepThree" and "RightStepThree" are the guide's rectangles over the first two
/// cells and over them with the first two equipment cells above.
/// Positions are canvas units from the screen's centre.
/// </summary>
public static class KnapsackPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIKnapsackPanel);
    public const int Columns = 5;
    public const int Rows = 3;
    public const int OpenCells = 10;

    // The names of the parts the panel (and the slot machine's flying gifts) find.
    public const string GiftBox = "GiftBoxPanel";
    public const string SuperSkill = "SuperSkill";
    public const string WeaponIcon = "icon_equip";
    public const string WeaponLevel = "Level_Text";
    public const string ProgressFill = "buyBtn_bar_top";
    public const string ProgressText = "buyBtn_Number_Text";
    public const string BuyButton = "GainGood";
    public const string BuyPrice = "GoodGold";
    public const string GoldFace = "coinControl";
    public const string VideoFace = "freeControl";
    public const string BuyMask = "MaskGainGood";

    /// <summary>Prices of the locked cells, in grid order.</summary>
    public static readonly int[] LockPrices = [400, 800, 1200, 1800, 2500];

    private const float Pitch = 144;
    private const float CellSize = BackpackTemplates.CellSize;
    private const string Pictures = BackpackTemplates.Pictures;

    private static readonly Vector2 EquipCellSize = new(CellSize, 174);

    /// <summary>An equipment cell's slot sits 22 units above its centre, over the name plate.</summary>
    private static readonly Vector2 EquipSeat = new(0, 22);

    private static readonly int[] TowerNames = [TextId.Tower1, TextId.Tower2, TextId.Tower3, TextId.Tower4];
    private static readonly int[] TowerLevels = [0, 0, TextId.TowerAtLevel10, TextId.TowerAtLevel25];

    private const float RightColumnX = 364;

    public static void Register() => Templates.Register(Path, Build);

    /// <summary>The centre of grid cell <paramref name="index"/> (row by row from the top left).</summary>
    public static Vector2 CellCentre(int index) => new(-448 + index % Columns * Pitch, -420 - index / Columns * Pitch);

    private static Vector2 EquipCentre(int index) => new(CellCentre(index).X, -257);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIKnapsackPanel));
        var package = root.AddComponent<Package>();
        var panel = root.AddComponent<UIKnapsackPanel>();
        package.Knapsack = panel;
        package.GoodTemplate = BackpackTemplates.Good;
        package.weaponCase = BackpackTemplates.WeaponCase;
        package.mGoodCellLock = BackpackTemplates.CellLock;
        package.VfxCompound = BackpackTemplates.MergeEffect;

        var board = UiKit.Card("Board", root, new Vector2(0, -470), new Vector2(1096, 696));
        board.RaycastTarget = true;
        package.EquipPackage = BuildEquipmentRow(root);
        package.TrashCan = BuildTrashCan(root);
        package.GridPackage = BuildGrid(root);
        BuildGuideRectangles(root);
        BuildSuperSkill(root);
        BuildGiftBox(root);
        BuildShop(root);
        return root;
    }

    private static EquipGood[] BuildEquipmentRow(SceneObject root)
    {
        var row = new SceneObject("Equipment", root);
        UIRoot.Stretch(row);
        var cells = new EquipGood[TowerNames.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var slot = new SceneObject("EquipSlot", row);
            UiKit.Place(slot, EquipCentre(i), EquipCellSize);
            var locked = TowerLevels[i] == 0 ? null : BuildLockedPlate(slot, TowerLevels[i]);
            var picture = UiKit.Picture("EquipGood", slot, Vector2.Zero, EquipCellSize, Pictures + "cell_equip.png");
            picture.SceneObject.Tag = Reference.TAG_GOODCELL;
            UiKit.Label("TowerName", picture.SceneObject, new Vector2(0, -64), new Vector2(CellSize - 16, 40), string.Empty, 28, UiPalette.Cream)
                .Centred().Localized(TowerNames[i]);
            var cell = picture.SceneObject.AddComponent<EquipGood>();
            picture.SceneObject.AddComponent<DropTarget>();
            cell.TypeGood = GoodType.ST_EQUIP;
            cell.Seat = EquipSeat;
            cell.LockedLook = locked;
            cells[i] = cell;
            if (locked != null) picture.SceneObject.SetActive(false);
        }
        return cells;
    }

    /// <summary>What stands in a tower's place until its level: a stone slot with a padlock and the level it opens at.</summary>
    private static SceneObject BuildLockedPlate(SceneObject slot, int opensAt)
    {
        var plate = BackpackTemplates.Picture("LockedPlate", slot, new Vector2(0, 19), new Vector2(CellSize, CellSize), Pictures + "cell_locked.png");
        BackpackTemplates.Picture("PlateLock", plate.SceneObject, new Vector2(0, 22), new Vector2(56, 56), Pictures + "lock.png");
        UiKit.Label("OpensAt", plate.SceneObject, new Vector2(0, -35), new Vector2(CellSize - 6, 66), string.Empty, 27, UiPalette.Plum)
            .Centred().Localized(opensAt);
        return plate.SceneObject;
    }

    private static Toggle BuildTrashCan(SceneObject root)
    {
        var closed = UiKit.Picture("TrashCan", root, new Vector2(CellCentre(4).X, -262), new Vector2(126, 144), Pictures + "trash_closed.png");
        closed.SceneObject.Tag = Reference.TAG_TRASHCAN;
        closed.SceneObject.AddComponent<DropTarget>();
        var open = BackpackTemplates.Picture("TrashOpen", closed.SceneObject, Vector2.Zero, new Vector2(126, 144), Pictures + "trash_open.png");
        var toggle = closed.SceneObject.AddComponent<Toggle>();
        toggle.Interactable = false;
        toggle.Graphic = open;
        // While open the lid of the closed picture would show through; the closed one still catches the drop.
        toggle.OnValueChanged.AddListener(on => closed.Color = on ? Color.Clear : Color.White);
        closed.SceneObject.SetActive(false);
        return toggle;
    }

    private static GoodCell[] BuildGrid(SceneObject root)
    {
        var grid = new SceneObject("Grid", root);
        UIRoot.Stretch(grid);
        var free = Assets.LoadSprite(Pictures + "cell_free.png");
        var stone = Assets.LoadSprite(Pictures + "cell_locked.png");
        var cells = new GoodCell[Columns * Rows];
        for (var i = 0; i < cells.Length; i++)
        {
            var picture = UiKit.Picture(Good.FirstCellName, grid, CellCentre(i), new Vector2(CellSize, CellSize), Pictures + "cell_free.png");
            picture.SceneObject.Tag = Reference.TAG_GOODCELL;
            var cell = picture.SceneObject.AddComponent<GoodCell>();
            picture.SceneObject.AddComponent<DropTarget>();
            cell.TypeGood = GoodType.ST_GOOD;
            cell.FreeSprite = free;
            cell.LockedSprite = stone;
            var locked = i - OpenCells;
            cell.IsLock = locked >= 0;
            cell.LockGold = locked >= 0 ? LockPrices[locked] : 0;
            cells[i] = cell;
        }
        return cells;
    }

    /// <summary>
    /// The guide's holes: "Second" over the first two cells; "LeftStepThree" and "RightStepThree"
    /// (the merge in the first or the second cell) both over those two cells and the first two
    /// equipment cells above them, so the merged weapon can be carried up to Tower 1 from either.
    /// </summary>
    private static void BuildGuideRectangles(SceneObject root)
    {
        var first = CellCentre(0);
        var second = CellCentre(1);
        var width = Pitch + CellSize;
        Rectangle(root, RectMaskControl.CellsTarget, (first + second) / 2, new Vector2(width, CellSize));
        var top = EquipCentre(0).Y + EquipCellSize.Y / 2;
        var bottom = first.Y - CellSize / 2;
        var centre = new Vector2((first.X + second.X) / 2, (top + bottom) / 2);
        Rectangle(root, Good.LeftStepThree, centre, new Vector2(width, top - bottom));
        Rectangle(root, Good.RightStepThree, centre, new Vector2(width, top - bottom));
    }

    private static void Rectangle(SceneObject root, string name, Vector2 centre, Vector2 size) => UiKit.Place(new SceneObject(name, root), centre, size);

    private static void BuildSuperSkill(SceneObject root)
    {
        var at = new Vector2(RightColumnX, -238);
        var size = new Vector2(140, 140);
        var face = UiKit.Picture(SuperSkill, root, at, size, Pictures + "super_skill.png");
        face.RaycastTarget = true;
        face.SceneObject.AddComponent<Button>().Keys = [KeyCode.Space];
        var button = face.SceneObject.AddComponent<SuperSkillButton>();
        var sweep = BackpackTemplates.Picture("SuperSkillCooldownFill", face.SceneObject, Vector2.Zero, size, Pictures + "super_skill.png");
        sweep.Color = UiPalette.Plum.WithAlpha(0.72f);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillClockwise = false;
        sweep.SceneObject.SetActive(false);
        button.CooldownFill = sweep;
        button.CooldownText = UiKit.Label("SuperSkillCooldownText", face.SceneObject, new Vector2(0, 2), size, string.Empty, 56, UiPalette.Cream)
            .Centred();
        UiKit.Label("SuperSkillLabel", root, at + new Vector2(0, -92), new Vector2(300, 40), string.Empty, 30, UiPalette.Plum).Centred().Localized(TextId.SuperSkill);
    }

    private static void BuildGiftBox(SceneObject root)
    {
        var panel = new SceneObject(GiftBox, root);
        UiKit.Place(panel, new Vector2(RightColumnX, -445), new Vector2(300, 170));
        var gifts = panel.AddComponent<GiftBox>();
        var box = UiKit.Picture("GiftBoxBtn", panel, new Vector2(-70, 20), new Vector2(124, 124), Pictures + "gift_box.png");
        box.RaycastTarget = true;
        gifts.Button = box.SceneObject.AddComponent<Button>();
        var dot = BackpackTemplates.Picture("RedDot", box.SceneObject, new Vector2(48, 48), new Vector2(40, 40), Pictures + "red_dot.png");
        dot.SceneObject.SetActive(false);
        gifts.RedDot = dot.SceneObject;
        gifts.CountText = UiKit.Label("GiftCountText", panel, new Vector2(72, 20), new Vector2(150, 56), "0/10", 44, UiPalette.Plum)
            .Centred();
        gifts.ClockText = UiKit.Label("ChangeGiftTimeText", panel, new Vector2(0, -66), new Vector2(300, 40), string.Empty, 30, UiPalette.Plum)
            .Centred();
        var mask = UiKit.Picture("MaskGiftBox", panel, new Vector2(-70, 20), new Vector2(132, 132), Pictures + "mask.png");
        mask.Color = Color.White.WithAlpha(0.85f);
        mask.SceneObject.SetActive(false);
        gifts.Mask = mask.SceneObject;
    }

    private static void BuildShop(SceneObject root)
    {
        var progress = new Vector2(RightColumnX, -580);
        var icon = UiKit.Box(WeaponIcon, root, progress + new Vector2(-114, 0), new Vector2(72, 72), Color.Clear);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        UiKit.Label(WeaponLevel, root, progress + new Vector2(-38, 0), new Vector2(86, 44), string.Empty, 32, UiPalette.Plum).Centred();
        var bar = progress + new Vector2(84, 0);
        var barSize = new Vector2(150, 34);
        BackpackTemplates.Picture("buyBtn_bar", root, bar, barSize, Pictures + "progress_frame.png");
        var fill = BackpackTemplates.Picture(ProgressFill, root, bar, barSize, Pictures + "progress_fill.png");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        UiKit.Label(ProgressText, root, bar + new Vector2(0, 1), barSize, "0/0", 26, UiPalette.Cream).Centred();

        var at = new Vector2(RightColumnX, -705);
        var size = new Vector2(320, 140);
        var catcher = UiKit.Box(BuyButton, root, at, size, Color.Clear);
        catcher.SceneObject.AddComponent<Button>().Keys = [KeyCode.B];
        var gold = BackpackTemplates.Picture(GoldFace, catcher.SceneObject, Vector2.Zero, size, Pictures + "buy_gold.png");
        var face = gold.SceneObject.AddComponent<PriceFace>();
        face.Payable = gold.Sprite;
        face.Short = Assets.LoadSprite(Pictures + "buy_gold_short.png");
        UiKit.Label(BuyPrice, gold.SceneObject, new Vector2(45, 4), new Vector2(190, 100), "100", 60, Color.White).Centred();
        var video = BackpackTemplates.Picture(VideoFace, catcher.SceneObject, Vector2.Zero, size, Pictures + "buy_video.png");
        UiKit.Label("FreeLabel", video.SceneObject, new Vector2(45, 4), new Vector2(190, 100), string.Empty, 56, Color.White).Centred().Localized(TextId.Free);
        video.SceneObject.SetActive(false);
        var mask = UiKit.Picture(BuyMask, root, at, size + new Vector2(8, 8), Pictures + "mask.png");
        mask.Color = Color.White.WithAlpha(0.85f);
        mask.SceneObject.SetActive(false);
    }
}
