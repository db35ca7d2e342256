using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The warehouse (<see cref="UIWareHousePanel"/> on the root): inside "SafeArea" a cream card over
/// the dimmed screen with the title, the four buildings in two rows, the collect-all button and
/// the close button; above it the info sheet. Each building ("Building_70001" ... with its
/// <see cref="ArchitectureInfo"/>) stands on its card as a silhouette with the "not yet available"
/// marker until its level is reached, then offers its unlock price, and once unlocked shows the
/// building with its gold waiting on the collect button and its cycle's progress. Children carry
/// the building's id in their names, so every one can be found by path.
/// </summary>
public static class WareHousePanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIWareHousePanel);

    // The names of the parts the panel finds.
    public const string SafeArea = "SafeArea";
    public const string CloseButton = "HidePanelClick";
    public const string CollectAllButton = "CollectAll";

    private const string Warehouse = "UI/Warehouse/";
    private const string Hud = "UI/Hud/";

    private static readonly (int Id, int Name, string English, Vector2 At)[] Buildings =
    [
        (70001, TextId.Building70001, "Lumber Mill", new Vector2(-235, 300)),
        (70002, TextId.Building70002, "Stone Quarry", new Vector2(235, 300)),
        (70003, TextId.Building70003, "Gold Mine", new Vector2(-235, -220)),
        (70004, TextId.Building70004, "Royal Mint", new Vector2(235, -220)),
    ];

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIWareHousePanel));
        var panel = root.AddComponent<UIWareHousePanel>();
        PanelPieces.Dimmer(root);
        var safe = UiKit.Layer(SafeArea, root);
        var card = UiKit.Card("Card", safe, new Vector2(0, -20), new Vector2(1000, 1560)).SceneObject;
        PanelPieces.Caption("Title", card, new Vector2(0, 690), new Vector2(700, 90), string.Empty, 64).Localized(TextId.Warehouse);
        PanelPieces.PictureButton(CloseButton, card, new Vector2(430, 700), new Vector2(96, 96), UiKit.CommonPictures + "close_button.png").Keys = UiKit.CloseKeys;
        PanelPieces.LocalizedButton(CollectAllButton, card, new Vector2(0, -660), new Vector2(440, 130), "green", TextId.CollectAll);
        var introduce = IntroduceSheet.Build(root);
        foreach (var building in Buildings) panel.Architectures.Add(BuildBuilding(card, panel, introduce, building));
        return root;
    }

    private static ArchitectureInfo BuildBuilding(SceneObject card, UIWareHousePanel panel, Introduce introduce, (int Id, int Name, string English, Vector2 At) building)
    {
        var id = building.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var block = new SceneObject("Building_" + id, card);
        UiKit.Place(block, building.At, new Vector2(340, 480));
        var info = block.AddComponent<ArchitectureInfo>();
        info.ID = building.Id;
        info.Name = building.English;
        info.NameId = building.Name;
        info.uiWareHouese = panel;
        info.introduce = introduce;
        PanelPieces.Caption("Name_" + id, block, new Vector2(0, 220), new Vector2(340, 50), string.Empty, 40).Localized(building.Name);
        PanelPieces.Picture("Slot_" + id, block, Vector2.Zero, new Vector2(340, 380), Warehouse + "building_slot.png");
        BuildUnlocked(block, info, id);
        BuildLocked(block, info, id);
        return info;
    }

    /// <summary>The building itself, hidden until unlocked, with its collect button and cycle bar.</summary>
    private static void BuildUnlocked(SceneObject block, ArchitectureInfo info, string id)
    {
        var building = PanelPieces.PictureButton("Noumenon_" + id, block, new Vector2(0, 45), new Vector2(250, 250), Warehouse + "building_" + id + ".png");
        info.Architecture_Noumenon = building;
        var body = building.SceneObject;
        info.Architecture_Earnings = PanelPieces.PictureButton("Earnings_" + id, body, new Vector2(0, -180), new Vector2(260, 100), Warehouse + "collect_button.png");
        var gold = PanelPieces.Caption("Gold_" + id, info.Architecture_Earnings.SceneObject, new Vector2(30, 2), new Vector2(170, 70), "0", 44);
        gold.Color = UiPalette.Cream;
        info.GoldText = gold;
        info.Architecture_FillAmount = PanelPieces.Bar("Fill_" + id, body, new Vector2(0, -268), new Vector2(260, 36), Warehouse + "income_frame.png", Warehouse + "income_fill.png");
        info.Architecture_Hand = Hand("BuildingHand_" + id, body, new Vector2(80, -50));
        body.SetActive(false);
    }

    /// <summary>The silhouette: the "not yet available" marker at first, the unlock offer once the level is reached.</summary>
    private static void BuildLocked(SceneObject block, ArchitectureInfo info, string id)
    {
        var silhouette = PanelPieces.PictureButton("Cucoloris_" + id, block, new Vector2(0, 45), new Vector2(250, 250), Warehouse + "building_" + id + "_locked.png");
        info.Architecture_Cucoloris = silhouette;
        var body = silhouette.SceneObject;
        var marker = new SceneObject("Unlook_" + id, body);
        UiKit.Place(marker, new Vector2(0, -180), new Vector2(260, 100));
        // One plate: the hourglass and, on it, the level the building opens at. It and the price
        // pill below the silhouette look like its button, so they take its taps.
        UiKit.Picture("UnlookMarker_" + id, marker, Vector2.Zero, new Vector2(260, 64), Warehouse + "not_available.png");
        var level = UiKit.Label("UnlookLevel_" + id, marker, new Vector2(28, 2), new Vector2(180, 56), string.Empty, 42, UiPalette.Cream).Centred();
        level.RaycastTarget = true;
        level.SceneObject.Attach(new FormattedText { Id = TextId.LevelForm, Fallback = "Lv.{0}", Argument = info.GetLevel() });
        info.Architecture_Unlook = marker;
        var offer = UiKit.Picture("UpdateUnlook_" + id, body, new Vector2(0, -180), new Vector2(260, 100), UiKit.CommonPictures + "button_blue.png").SceneObject;
        PanelPieces.Picture("UnlookStones_" + id, offer, new Vector2(-80, 2), new Vector2(60, 60), Hud + "stones.png");
        info.UnlookCountText = PanelPieces.Caption("UnlookCount_" + id, offer, new Vector2(30, 2), new Vector2(160, 70), "0", 44);
        var face = offer.AddComponent<PriceFace>();
        face.Payable = offer.GetComponent<Image>()!.Sprite;
        face.Short = Assets.LoadSprite(UiKit.CommonPictures + "button_grey.png");
        face.Mark = PanelPieces.Picture("ShortMark_" + id, offer, new Vector2(118, 38), new Vector2(48, 48), UiKit.CommonPictures + "short_mark.png").SceneObject;
        face.Mark.AddComponent<MayOverlap>();
        face.Mark.SetActive(false);
        offer.SetActive(false);
        info.Architecture_UpdateUnlook = offer;
        info.UnlockHand = Hand("UnlockHand_" + id, body, new Vector2(110, -230));
    }

    private static SceneObject Hand(string name, SceneObject parent, Vector2 at)
    {
        var hand = PanelPieces.Picture(name, parent, at, new Vector2(120, 140), UiKit.CommonPictures + "hand.png").SceneObject;
        hand.SetActive(false);
        return hand;
    }
}
