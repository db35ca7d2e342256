using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The battle screen's overlay (<see cref="UIGamePanel"/> on the root), in canvas units from the
/// screen's centre: the top bar (screen y 1790 to 1920) with gold, stones, level and the settings
/// button inside "SafeArea"; over the map the wall's two life bars, the fragments, the entries of
/// the warehouse and the slot machine with their red dots, and the start button. "endGold" and
/// "endMoney" sit on the coin and stones icons: the flying coins and stones land there.
/// </summary>
public static class GamePanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIGamePanel);

    // The names of the parts the panel finds (and scripts and the bot address by path).
    public const string SafeArea = "SafeArea";
    public const string GoldText = "GoldText";
    public const string GoldTarget = "endGold";
    public const string StonesText = "CurrencyMoneyText";
    public const string StonesTarget = "endMoney";
    public const string LevelText = "LevelText";
    public const string LevelBadge = "LevelBadge";
    public const string LevelUpBurst = "LevelUpBurst";
    public const string SettingsButton = "SetBtn";
    public const string BasePlate = "BasePlate";
    public const string DelayedLifeBar = "DelayedLifebarSlider";
    public const string RealTimeLifeBar = "RealTimeLifebarSlider";
    public const string FragmentsPanel = "DebrisPanel";
    public const string WarehouseEntry = "WareHouse";
    public const string WarehouseIcon = "WareItemIcon";
    public const string WarehouseRedDot = "WareRedDot";
    public const string SlotMachineEntry = "SlotMachine";
    public const string SlotMachineIcon = "SlotItemIcon";
    public const string SlotMachineRedDot = "SlotRedDot";
    public const string StartButton = "StartAttack";
    public const string StartHint = "Guidnce";

    /// <summary>The name of the icon of fragment <paramref name="number"/> (1 to 4), where flying fragments land.</summary>
    public static string FragmentIcon(int number) => "Debris_" + number + "Icon";

    /// <summary>The name of the count of fragment <paramref name="number"/> (1 to 4).</summary>
    public static string FragmentText(int number) => "Debris_" + number + "Text";

    private const string Hud = "UI/Hud/";
    private const float TopBarY = 895;
    private const float FontSize = 42;

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIGamePanel));
        root.AddComponent<UIGamePanel>();
        BuildTopBar(root);
        BuildLifeBars(root);
        BuildFragments(root);
        BuildEntry(root, WarehouseEntry, WarehouseIcon, WarehouseRedDot, "warehouse_entry.png", TextId.Warehouse, new Vector2(460, 300));
        BuildEntry(root, SlotMachineEntry, SlotMachineIcon, SlotMachineRedDot, "slot_entry.png", TextId.LuckySpin, new Vector2(460, 120));
        BuildStartButton(root);
        BuildHouseBanner(root);
        return root;
    }

    private static void BuildTopBar(SceneObject root)
    {
        var safe = new SceneObject(SafeArea, root);
        UiKit.Place(safe, new Vector2(0, TopBarY), new Vector2(1080, 130));
        Picture("TopBar", safe, Vector2.Zero, new Vector2(1080, 130), Hud + "top_bar.png");
        Counter(safe, "Gold", GoldText, GoldTarget, Hud + "coin.png", -370);
        Counter(safe, "CurrencyMoney", StonesText, StonesTarget, Hud + "stones.png", -70);
        Picture("LevelPlate", safe, new Vector2(250, 0), new Vector2(260, 64), Hud + "counter_plate.png");
        Picture(LevelBadge, safe, new Vector2(140, 0), new Vector2(96, 96), Hud + "level_badge.png");
        UiKit.Label(LevelText, safe, new Vector2(270, 2), new Vector2(220, 60), string.Empty, FontSize, UiPalette.Cream).Centred();
        CelebrationBurst.Build(LevelUpBurst, safe, new Vector2(140, -20), 30, 600, playOnEnable: false);
        var settings = Picture(SettingsButton, safe, new Vector2(475, 0), new Vector2(96, 96), Hud + "settings.png");
        settings.RaycastTarget = true;
        // With nothing open over the battle, Esc opens the settings.
        settings.SceneObject.AddComponent<Button>().Keys = [KeyCode.Escape];
    }

    /// <summary>A counter plate with its icon (the landing point of flying rewards) and its number.</summary>
    private static void Counter(SceneObject parent, string name, string textName, string target, string icon, float x)
    {
        Picture(name + "Plate", parent, new Vector2(x + 20, 0), new Vector2(240, 64), Hud + "counter_plate.png");
        var iconImage = Picture(name + "Icon", parent, new Vector2(x - 100, 0), new Vector2(72, 72), icon);
        UiKit.Place(new SceneObject(target, iconImage.SceneObject), Vector2.Zero, new Vector2(72, 72));
        UiKit.Label(textName, parent, new Vector2(x + 30, 2), new Vector2(190, 60), "0", FontSize, UiPalette.Cream).Centred()
            .SceneObject.AddComponent<CountingNumber>();
    }

    private static void BuildLifeBars(SceneObject root)
    {
        var plate = new SceneObject(BasePlate, root);
        // Right of the hero on the wall, whose sword swings up to the label's left.
        UiKit.Place(plate, new Vector2(-125, 775), new Vector2(400, 70));
        UiKit.Label("WallLabel", plate, new Vector2(-160, 0), new Vector2(120, 60), string.Empty, 34, UiPalette.Plum).Centred().Localized(TextId.Wall);
        var size = new Vector2(224, 28);
        var at = new Vector2(55, 0);
        Picture("LifebarFrame", plate, at, new Vector2(240, 44), "Battle/lifebar_frame.png");
        Bar(DelayedLifeBar, plate, at, size, "Battle/lifebar_delay.png");
        Bar(RealTimeLifeBar, plate, at, size, "Battle/lifebar_fill.png");
    }

    private static void Bar(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var bar = Picture(name, parent, at, size, address);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
    }

    private static void BuildFragments(SceneObject root)
    {
        var panel = Picture(FragmentsPanel, root, new Vector2(270, 775), new Vector2(420, 90), Hud + "fragments_panel.png");
        for (var i = 0; i < 4; i++)
        {
            var x = -150 + i * 100;
            Picture(FragmentIcon(i + 1), panel.SceneObject, new Vector2(x - 20, 0), new Vector2(48, 48), Hud + "fragment_7000" + (i + 1) + ".png");
            UiKit.Label(FragmentText(i + 1), panel.SceneObject, new Vector2(x + 25, 0), new Vector2(60, 50), "0", 32, UiPalette.Cream).Centred()
                .SceneObject.AddComponent<CountingNumber>();
        }
    }

    private static void BuildEntry(SceneObject root, string name, string iconName, string dotName, string icon, int label, Vector2 at)
    {
        var entry = UiKit.Box(name, root, at, new Vector2(124, 124), Color.Clear);
        entry.SceneObject.AddComponent<Button>();
        Picture(iconName, entry.SceneObject, Vector2.Zero, new Vector2(124, 124), Hud + icon);
        // A dark plate under the name keeps it readable over the island and the sky behind it.
        Picture("LabelPlate", entry.SceneObject, new Vector2(-22, -80), new Vector2(184, 48), Hud + "counter_plate.png");
        UiKit.Label("Label", entry.SceneObject, new Vector2(-22, -78), new Vector2(170, 40), string.Empty, 28, UiPalette.Cream).Centred().Localized(label);
        var dot = Picture(dotName, entry.SceneObject, new Vector2(46, 46), new Vector2(36, 36), "UI/Backpack/red_dot.png");
        dot.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The game's own banner over the bottom strip, under the ads' layer: while no ad banner
    /// stands there (between two ads, or none filled) the player sees this, never a black strip.
    /// </summary>
    private static void BuildHouseBanner(SceneObject root)
    {
        var plate = UiKit.Box("HouseBanner", root, new Vector2(0, -Canvas.ReferenceHeight / 2 + HouseBannerHeight / 2), new Vector2(Canvas.ReferenceWidth, HouseBannerHeight), UiPalette.Cream);
        plate.RaycastTarget = false;
        // The ad banner lies over it while one shows.
        plate.SceneObject.AddComponent<MayOverlap>();
        UiKit.Box("Edge", plate.SceneObject, new Vector2(0, HouseBannerHeight / 2 - 3), new Vector2(Canvas.ReferenceWidth, 6), UiPalette.Plum).RaycastTarget = false;
        Picture("Icon", plate.SceneObject, new Vector2(-445, -4), new Vector2(116, 116), "UI/icon.png");
        UiKit.Label("Title", plate.SceneObject, new Vector2(60, 28), new Vector2(860, 56), string.Empty, 44, UiPalette.Plum).Localized(TextId.HouseBannerTitle);
        UiKit.Label("Line", plate.SceneObject, new Vector2(60, -30), new Vector2(860, 50), string.Empty, 32, UiPalette.Plum).Localized(TextId.HouseBannerLine);
    }

    /// <summary>The height of the bottom strip that belongs to the banner.</summary>
    private const float HouseBannerHeight = 150;

    private static void BuildStartButton(SceneObject root)
    {
        var button = Picture(StartButton, root, new Vector2(0, 60), new Vector2(360, 150), Hud + "start_button.png");
        button.RaycastTarget = true;
        button.SceneObject.AddComponent<Button>();
        // Hidden until the first-run guide shows it: a later run's battles start by themselves, and a
        // second press during a battle would open the level once more over the running one.
        button.SceneObject.SetActive(false);
        UiKit.Label("Label", button.SceneObject, new Vector2(40, 6), new Vector2(240, 90), string.Empty, 52, UiPalette.Plum).Centred().Localized(TextId.StartBattle);
        // The hint hand bobs gently on its spot beside the button.
        var hint = new SceneObject(StartHint, root);
        UiKit.Place(hint, new Vector2(120, -40), new Vector2(120, 120));
        Picture("Hand", hint, Vector2.Zero, new Vector2(120, 120), UiKit.CommonPictures + "hand.png").SceneObject.AddComponent<VfxTween>();
        hint.SetActive(false);
    }

    /// <summary>A picture that lets touches through.</summary>
    private static Image Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var image = UiKit.Picture(name, parent, at, size, address);
        image.RaycastTarget = false;
        return image;
    }
}
