using System.Numerics;
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Scenes;

/// <summary>
/// The warehouse's info sheet ("Introduce", hidden at first): a dimmed area that closes it when
/// tapped and the sheet ("IntroduceTOP", 900 × 1100, hung by its top edge from the top of the
/// screen) with the building's name on its tab, level, picture, income and capacity, the stones and
/// fragments of the next level on dark plates (their yellow and red read well there), and the
/// upgrade button with its cover and hand.
/// </summary>
internal static class IntroduceSheet
{
    private const string Hud = "UI/Hud/";

    public static Introduce Build(SceneObject panel)
    {
        var root = UiKit.Layer("Introduce", panel);
        root.Transform.Pivot = new Vector2(0.5f, 1);
        var introduce = root.AddComponent<Introduce>();
        var background = UiKit.Cover("IntroduceBackground", root, UiPalette.Dim);
        introduce.Background = background.SceneObject.AddComponent<Button>();
        introduce.Background.Keys = UiKit.CloseKeys;
        var sheet = UiKit.Picture("IntroduceTOP", root, Vector2.Zero, new Vector2(900, 1100), "UI/Warehouse/info_sheet.png");
        var t = sheet.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 1);
        t.LocalPosition = Introduce.RestPosition;
        introduce.IntroduceTOP = t;
        BuildFacts(sheet.SceneObject, introduce);
        BuildCosts(sheet.SceneObject, introduce);
        BuildUpgrade(sheet.SceneObject, introduce);
        for (var i = 0; i < introduce.itemSpite.Length; i++) introduce.itemSpite[i] = Assets.LoadSprite(Hud + "fragment_7000" + (i + 1) + ".png");
        root.SetActive(false);
        return introduce;
    }

    private static void BuildFacts(SceneObject sheet, Introduce introduce)
    {
        var name = PanelPieces.Caption("ChangeBuildingInfoText", sheet, new Vector2(0, 489), new Vector2(560, 90), string.Empty, 54);
        name.Color = UiPalette.Cream;
        introduce.ChangeBuildingInfoText = name;
        introduce.ChangeLevelText = PanelPieces.Caption("ChangeLevelText", sheet, new Vector2(0, 380), new Vector2(400, 70), string.Empty, 50);
        introduce.ChangeBuilding = PanelPieces.Picture("ChangeBuilding", sheet, new Vector2(-200, 190), new Vector2(300, 300), "UI/Warehouse/building_70001.png");
        PanelPieces.Caption("IncomeLabel", sheet, new Vector2(200, 300), new Vector2(400, 56), string.Empty, 40).Localized(TextId.Income);
        introduce.ChangeSpeedText = PanelPieces.Caption("ChangeSpeedText", sheet, new Vector2(200, 225), new Vector2(420, 96), string.Empty, 44);
        PanelPieces.Caption("CapacityLabel", sheet, new Vector2(200, 130), new Vector2(400, 56), string.Empty, 40).Localized(TextId.Capacity);
        introduce.ChangeFullTime = PanelPieces.Caption("ChangeFullTime", sheet, new Vector2(200, 65), new Vector2(420, 70), string.Empty, 56);
    }

    private static void BuildCosts(SceneObject sheet, Introduce introduce)
    {
        PanelPieces.Caption("UpgradeCostLabel", sheet, new Vector2(0, -40), new Vector2(600, 56), string.Empty, 40).Localized(TextId.Upgrade);
        introduce.ChangeStone = CostRow(sheet, "ChangeStone", new Vector2(0, -120), Hud + "stones.png").Text;
        var fragments = CostRow(sheet, "ChangeItem", new Vector2(0, -220), Hud + "fragment_70001.png");
        introduce.ChangeItem = fragments.Text;
        introduce.ChangeItem_icon = fragments.Icon;
    }

    private static (Text Text, Image Icon) CostRow(SceneObject sheet, string name, Vector2 at, string icon)
    {
        var plate = PanelPieces.Picture(name + "Plate", sheet, at, new Vector2(440, 84), Hud + "counter_plate.png").SceneObject;
        var image = PanelPieces.Picture(name + "_icon", plate, new Vector2(-170, 0), new Vector2(64, 64), icon);
        var text = UiKit.Label(name, plate, new Vector2(30, 2), new Vector2(320, 72), string.Empty, 48, UiPalette.Cream).Centred();
        return (text, image);
    }

    private static void BuildUpgrade(SceneObject sheet, Introduce introduce)
    {
        introduce.UpdateLevel = PanelPieces.LocalizedButton("UpdateLevel", sheet, new Vector2(0, -390), new Vector2(420, 140), "green", TextId.Upgrade, 56);
        // The cover shows that the next level cannot be paid; the button under it still answers with the prompt.
        var mask = PanelPieces.Picture("UpdateLevelMask", sheet, new Vector2(0, -390), new Vector2(420, 140), "UI/Backpack/mask.png");
        mask.SceneObject.SetActive(false);
        introduce.UpdateLevelMask = mask.SceneObject;
        var hand = PanelPieces.Picture("LevleUpHand", sheet, new Vector2(150, -450), new Vector2(120, 140), UiKit.CommonPictures + "hand.png");
        hand.SceneObject.SetActive(false);
        introduce.LevleUpHand = hand.SceneObject;
    }
}
