/*
 * Builds the object tree of the weekly ranking panel in code, with starting texts and positions
 * but no ranking data. Register hands Build to Templates under Path; Build puts UIRankingListPanel
 * on the root, then lets one helper for each section hang its parts below the card or the root.
 * The panel component gets its parts in two ways: medal sprites, slot positions, opponent lines
 * and the player's texts are written straight into its fields, while the other parts carry the
 * names held in the public constants. BuildList has to fill the slot positions before it places a
 * line, as each line reads its place from them.
 */
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Scenes;

/// <summary>
/// The weekly ranking (<see cref="UIRankingListPanel"/> on the root): the ranking card over the
/// dimmed screen with the title on its tab, the week's time left, the list (five opponent lines and
/// the player's highlighted line in six slots, seen through a mask and sliding up into place), the
/// name and doubling buttons, the daily reward with its chest and received mark, and the continue
/// button; above it the name dialog ("ChangeNameTop", hidden at first) with its close button.
/// </summary>
public static class RankingListPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIRankingListPanel);

    // The names of the parts the panel finds.
    public const string TimeText = "TimeText";
    public const string ChangeNameButton = "ChangeNameClick";
    public const string DoubleClaimButton = "DoubleClaimClick";
    public const string ContinueButton = "ContinueClick";
    public const string Content = "Content";
    public const string PlayerLine = "PlayerRanking";
    /// <summary>
    /// Only the front of the name: Line adds "_" and the line's index, so the medals run from
    /// Medal_0 to Medal_5, the last being the player's.
    /// </summary>
    public const string MedalPrefix = "Medal";
    public const string ClaimButton = "GetBtn";
    public const string Received = "Received";
    public const string NameDialog = "ChangeNameTop";
    public const string NameField = "ChangeName";
    public const string NameOkButton = "ChangeNameOkBtn";
    public const string NameCloseButton = "ChangeNameCloseBtn";

    /// <summary>The opponent lines; with the player's line they fill one more slot.</summary>
    public const int OpponentLines = 5;

    private const string Ranking = "UI/Ranking/";
    /// <summary>
    /// Distance between the centres of two neighbouring slots; the lines are 120 high, so 4 units
    /// stay free between them.
    /// </summary>
    private const float SlotPitch = 124;

    /// <summary>How far below its place the list starts before it slides up.</summary>
    private const float SlideFrom = -240;

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIRankingListPanel));
        var panel = root.AddComponent<UIRankingListPanel>();
        // The panel's own array sets how many pictures are loaded, so a longer array needs more
        // medal files. Files count from 1: index 0 loads medal_1.png.
        for (var i = 0; i < panel.medalSprites.Length; i++) panel.medalSprites[i] = Assets.LoadSprite(Ranking + "medal_" + (i + 1) + ".png");
        PanelPieces.Dimmer(root);
        var card = PanelPieces.Picture("Card", root, new Vector2(0, 60), new Vector2(960, 1400), Ranking + "card.png").SceneObject;
        var title = PanelPieces.Caption("Title", card, new Vector2(0, 630), new Vector2(560, 90), string.Empty, 56).Localized(TextId.WeeklyRanking);
        title.Color = UiPalette.Cream;
        // Caption centres its text, so the alignment is set again here and on the next text. The
        // label's right edge is at -110 + 150 = 40 and the time's left edge at 170 - 110 = 60,
        // which keeps the two 20 units apart whatever their lengths.
        PanelPieces.Caption("TimeLabel", card, new Vector2(-110, 535), new Vector2(300, 60), string.Empty, 42).Localized(TextId.EndsIn).Alignment = TextAnchor.MiddleRight;
        PanelPieces.Caption(TimeText, card, new Vector2(170, 535), new Vector2(220, 60), string.Empty, 46).Alignment = TextAnchor.MiddleLeft;
        BuildList(card, panel);
        PanelPieces.LocalizedButton(ChangeNameButton, card, new Vector2(-220, -320), new Vector2(400, 110), "blue", TextId.ChangeName, 44);
        PanelPieces.LocalizedButton(DoubleClaimButton, card, new Vector2(220, -320), new Vector2(400, 110), "yellow", TextId.DoubleScore, 44);
        BuildDailyReward(card);
        PanelPieces.LocalizedButton(ContinueButton, card, new Vector2(0, -612), new Vector2(440, 120), "green", TextId.Continue).Keys = UiKit.PrimaryKeys;
        BuildNameDialog(root);
        return root;
    }

    private static void BuildList(SceneObject card, UIRankingListPanel panel)
    {
        var slots = OpponentLines + 1;
        var list = new SceneObject("List", card);
        // Six slots of 124 make the window 744 high, from 487 down to -257 on the card. The
        // buttons below start at -265, so another slot would run into them unless the layout moves
        // too.
        UiKit.Place(list, new Vector2(0, 115), new Vector2(900, slots * SlotPitch));
        list.AddComponent<RectMask>();
        var content = UiKit.Layer(Content, list);
        // Only the content starts lower, not the masked list around it, so lines outside the
        // window stay cut off until they slide in.
        content.Transform.AnchoredPosition = new Vector2(0, SlideFrom);
        // Slot centres from top to bottom, evenly spread around the middle of the content: 2.5 *
        // 124 = 310 for slot 0, then 186, 62, -62, -186 and -310.
        for (var s = 0; s < slots; s++) panel.enPosRan.Add(new Vector3(0, (slots - 1) / 2f * SlotPitch - s * SlotPitch, 0));
        for (var k = 0; k < OpponentLines; k++)
        {
            var line = Line(content, "Ranking_" + k, "line.png", k, out _);
            // Opponents from TopPlaces on move one slot down, which leaves slot TopPlaces free for
            // the player. With a TopPlaces of 3, opponents 0 to 2 take slots 0 to 2, and opponents
            // 3 and 4 take slots 4 and 5. TopPlaces must lie between 0 and OpponentLines, or the
            // player's slot does not exist.
            line.Transform.LocalPosition = panel.enPosRan[k < UIRankingListPanel.TopPlaces ? k : k + 1];
            panel.Ranrects.Add(line.Transform);
        }
        // The player's line takes the index after the last opponent's, which keeps its part names
        // distinct. Only this line's texts are handed to the panel.
        var player = Line(content, PlayerLine, "player_line.png", OpponentLines, out var texts);
        player.Transform.LocalPosition = panel.enPosRan[UIRankingListPanel.TopPlaces];
        panel.PlayerInfoText = texts;
    }

    /// <summary>A line: the medal (or place), the name in plain text and the score.</summary>
    private static SceneObject Line(SceneObject content, string name, string picture, int index, out Text[] texts)
    {
        var line = PanelPieces.Picture(name, content, Vector2.Zero, new Vector2(900, 120), Ranking + picture).SceneObject;
        var medal = PanelPieces.Picture(MedalPrefix + "_" + index, line, new Vector2(-370, 0), new Vector2(96, 96), Ranking + "medal_1.png");
        // The medal and the place number share one spot, so the medal starts hidden and the number
        // shows.
        medal.SceneObject.SetActive(false);
        var place = PanelPieces.Caption("Place_" + index, line, new Vector2(-370, 0), new Vector2(110, 70), "0", 48);
        var shownName = UiKit.Label("Name_" + index, line, new Vector2(-60, 0), new Vector2(460, 70), string.Empty, 44, UiPalette.Plum);
        shownName.Alignment = TextAnchor.MiddleLeft;
        // Names are shown literally, so markup characters in one cannot change how the line looks.
        shownName.RichText = false;
        var score = UiKit.Label("Score_" + index, line, new Vector2(300, 0), new Vector2(220, 70), "0", 46, UiPalette.Plum);
        score.Alignment = TextAnchor.MiddleRight;
        // The order is fixed for whoever reads the array: place, name, score.
        texts = [place, shownName, score];
        return line;
    }

    private static void BuildDailyReward(SceneObject card)
    {
        var row = new SceneObject("DailyReward", card);
        // The row reaches from -382 to -542 on the card, between the name and doubling buttons
        // ending at -375 and the continue button starting at -552.
        UiKit.Place(row, new Vector2(0, -462), new Vector2(860, 160));
        PanelPieces.Picture("DailyChest", row, new Vector2(-330, 0), new Vector2(150, 150), Ranking + "daily_chest.png");
        PanelPieces.Caption("DailyLabel", row, new Vector2(-60, 30), new Vector2(380, 56), string.Empty, 42).Localized(TextId.DailyReward);
        PanelPieces.Picture("DailyStonesIcon", row, new Vector2(-200, -30), new Vector2(48, 48), "UI/Hud/stones.png");
        PanelPieces.Caption("DailyStones", row, new Vector2(-125, -30), new Vector2(100, 50), "+" + UIRankingListPanel.DailyStones, 38);
        PanelPieces.Picture("DailyGiftIcon", row, new Vector2(-30, -30), new Vector2(48, 48), "UI/Slot/symbol_weapon_gift.png");
        PanelPieces.Caption("DailyGifts", row, new Vector2(30, -30), new Vector2(80, 50), "+" + UIRankingListPanel.DailyGifts, 38);
        PanelPieces.LocalizedButton(ClaimButton, row, new Vector2(270, 0), new Vector2(260, 110), "green", TextId.Claim, 46);
        // Received mark and claim button have the same rectangle, so only one of them should show
        // at a time; the mark starts hidden.
        var received = new SceneObject(Received, row);
        UiKit.Place(received, new Vector2(270, 0), new Vector2(260, 110));
        PanelPieces.Picture("ReceivedMark", received, new Vector2(-80, 0), new Vector2(96, 96), Ranking + "received.png");
        PanelPieces.Caption("ReceivedLabel", received, new Vector2(45, 0), new Vector2(180, 60), string.Empty, 38).Localized(TextId.Received);
        received.SetActive(false);
    }

    private static void BuildNameDialog(SceneObject root)
    {
        var top = UiKit.Layer(NameDialog, root);
        PanelPieces.Dimmer(top);
        var dialog = PanelPieces.Picture("ChangeNameCard", top, new Vector2(0, 100), new Vector2(800, 500), Ranking + "name_dialog.png").SceneObject;
        PanelPieces.Caption("ChangeNameTitle", dialog, new Vector2(0, 170), new Vector2(600, 80), string.Empty, 52).Localized(TextId.ChangeName);
        // Uses UiKit.Picture because PanelPieces.Picture turns RaycastTarget off, and the field
        // has to take the tap that starts typing.
        var field = UiKit.Picture(NameField, dialog, new Vector2(0, 30), new Vector2(600, 90), Ranking + "input_field.png").SceneObject;
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = PlayerName.MaxLength;
        var typed = UiKit.Label("ChangeNameText", field, Vector2.Zero, new Vector2(540, 70), string.Empty, 44, UiPalette.Plum);
        typed.Alignment = TextAnchor.MiddleLeft;
        input.TextComponent = typed;
        // The hint has the same rectangle and alignment as the typed text, so both begin at the
        // same left edge, 30 units inside the field.
        var hint = UiKit.Label("ChangeNameHint", field, Vector2.Zero, new Vector2(540, 70), string.Empty, 40, UiPalette.Plum.WithAlpha(0.45f)).Localized(TextId.EnterName);
        hint.Alignment = TextAnchor.MiddleLeft;
        input.Placeholder = hint;
        PanelPieces.LocalizedButton(NameOkButton, dialog, new Vector2(0, -150), new Vector2(300, 110), "green", TextId.Ok).Keys = [KeyCode.Enter];
        // Leaves the name as it was; Esc takes it too.
        PanelPieces.PictureButton(NameCloseButton, dialog, new Vector2(350, 200), new Vector2(84, 84), UiKit.CommonPictures + "close_button.png").Keys = UiKit.CloseKeys;
        // Hides the whole layer, its dimmer included; left active, that dimmer would take the taps
        // meant for the ranking card.
        top.SetActive(false);
    }
}
