using System.Numerics;
using Wallwarden.Backpack.Economy;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The slot machine (<see cref="UISlotMachinePanel"/> on the root): a cream card over the dimmed
/// screen with the title, the machine's body with three reel windows and the prize won, the stamina
/// bar with its countdown, the spin button with the first visit's hand, and the close button. Each
/// reel is a looping recycling list three cells high that keeps one cell beyond each edge alive, so
/// the five live cells' third is the one in the middle; a mask shows two cells' height of it.
/// </summary>
public static class SlotMachinePanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UISlotMachinePanel);
    public const string CellPath = UIComponent.PanelTemplatePrefix + nameof(ItemCellView);

    // The names of the parts the panel finds.
    public const string CloseButton = "HidePanelClick";
    public const string PrizeLine = "Prize";
    public const string PrizeIcon = "PrizeIcon";
    public const string PrizeGold = "AwardGoldText";
    public const string StaminaBar = "StaminaFillAmount";
    public const string StaminaText = "StaminaFillAmount_Text";
    public const string StaminaClock = "GameTimeText";
    public const string SpinButton = "LeftSpin";
    public const string HintHand = "Hand";

    private const string Slot = "UI/Slot/";

    private static readonly string[] Symbols =
        ["symbol_gold.png", "symbol_stones.png", "symbol_stamina.png", "symbol_weapon_gift.png", "symbol_fragments.png"];

    private static readonly Vector2 ReelWindow = new(240, 420);
    private static readonly Vector2 ReelMask = new(210, 420);

    public static void Register()
    {
        Templates.Register(Path, Build);
        Templates.Register(CellPath, BuildCell);
    }

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UISlotMachinePanel));
        var panel = root.AddComponent<UISlotMachinePanel>();
        for (var i = 0; i < Symbols.Length; i++) panel.slotSprites[i] = Assets.LoadSprite(Slot + Symbols[i]);
        PanelPieces.Dimmer(root);
        var card = UiKit.Card("Card", root, new Vector2(0, 0), new Vector2(1000, 1500)).SceneObject;
        PanelPieces.Caption("Title", card, new Vector2(0, 670), new Vector2(700, 90), string.Empty, 64).Localized(TextId.LuckySpin);
        BuildMachine(card);
        BuildStamina(card);
        BuildSpin(card);
        PanelPieces.PictureButton(CloseButton, card, new Vector2(430, 680), new Vector2(96, 96), UiKit.CommonPictures + "close_button.png").Keys = UiKit.CloseKeys;
        return root;
    }

    /// <summary>The body (960 × 900; its reel area is the picture's x 80–880, y 190–670) with the reels and the prize line.</summary>
    private static void BuildMachine(SceneObject card)
    {
        var frame = PanelPieces.Picture("Frame", card, new Vector2(0, 175), new Vector2(960, 900), Slot + "frame.png").SceneObject;
        for (var k = 0; k < 3; k++) BuildReel(frame, "Reel_" + (k + 1), new Vector2(-260 + 260 * k, 20));
        var prize = new SceneObject(PrizeLine, frame);
        UiKit.Place(prize, new Vector2(0, -310), new Vector2(700, 100));
        PanelPieces.Caption("PrizeLabel", prize, new Vector2(-150, 0), new Vector2(300, 80), string.Empty, 50).Localized(TextId.Prize).Color = UiPalette.Cream;
        PanelPieces.Picture(PrizeIcon, prize, new Vector2(60, 0), new Vector2(96, 96), Slot + Symbols[0]);
        var gold = PanelPieces.Caption(PrizeGold, prize, new Vector2(210, 0), new Vector2(220, 80), "0", 56);
        gold.Color = UiPalette.Gold;
        gold.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// A reel: its window, the mask that shows two cells' height, and the list itself three cells
    /// high behind the mask, so that at rest as after a jump a whole symbol sits in the middle.
    /// </summary>
    private static void BuildReel(SceneObject frame, string name, Vector2 at)
    {
        PanelPieces.Picture(name + "Window", frame, at, ReelWindow, Slot + "reel_window.png");
        var mask = new SceneObject(name + "Mask", frame);
        UiKit.Place(mask, at, ReelMask);
        mask.AddComponent<RectMask>();
        var view = new SceneObject(name, mask);
        UiKit.Place(view, Vector2.Zero, new Vector2(ReelMask.X, 3 * ItemController.CellSize));
        var content = new SceneObject("Content", view);
        var list = view.AddComponent<RecyclingListView>();
        list.Content = content.Transform;
        list.Loop = true;
        list.LookAhead = ItemController.CellSize;
        var reel = view.AddComponent<ItemController>();
        reel.scroller = list;
        reel.slotCellViewTemplate = CellPath;
    }

    private static void BuildStamina(SceneObject card)
    {
        var row = new SceneObject("StaminaRow", card);
        UiKit.Place(row, new Vector2(0, -370), new Vector2(900, 80));
        PanelPieces.Picture("StaminaIcon", row, new Vector2(-310, 0), new Vector2(72, 72), Slot + "stamina_icon.png");
        PanelPieces.Bar(StaminaBar, row, new Vector2(-30, 0), new Vector2(460, 56), Slot + "stamina_frame.png", Slot + "stamina_fill.png");
        // The count stands beside the bar on the cream card, where it reads whatever the bar's fill.
        PanelPieces.Caption(StaminaText, row, new Vector2(295, 2), new Vector2(160, 56), "10/10", 44);
        PanelPieces.Caption(StaminaClock, card, new Vector2(0, -440), new Vector2(700, 56), string.Empty, 40).Localized(TextId.StaminaFull);
    }

    private static void BuildSpin(SceneObject card)
    {
        var spin = PanelPieces.PictureButton(SpinButton, card, new Vector2(0, -590), new Vector2(420, 150), Slot + "spin_button.png").SceneObject;
        PanelPieces.Caption("SpinLabel", spin, new Vector2(45, 6), new Vector2(280, 100), string.Empty, 60).Localized(TextId.Spin);
        var hand = PanelPieces.Picture(HintHand, card, new Vector2(150, -650), new Vector2(120, 140), UiKit.CommonPictures + "hand.png");
        hand.SceneObject.SetActive(false);
    }

    private static SceneObject BuildCell()
    {
        var cell = new SceneObject(nameof(ItemCellView));
        var view = cell.AddComponent<ItemCellView>();
        var symbol = new SceneObject("slotImage", cell);
        UiKit.Place(symbol, Vector2.Zero, new Vector2(200, 200));
        view.slotImage = symbol.AddComponent<Image>();
        view.slotImage.RaycastTarget = false;
        return cell;
    }
}
