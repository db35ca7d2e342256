using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The results popup (<see cref="UIPopupPanel"/> on the root): a card that pops in over the dimmed screen with
/// the victory face (its banner, take and double-for-a-video) and the defeat face (its banner, the
/// countdown ring, revive-for-a-video and back), the six reward boxes in the order gold, fragments
/// of the buildings 70001 to 70004, stones, and the native-ad card under it.
/// </summary>
public static class PopupPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIPopupPanel);

    private const string Results = "UI/Results/";

    /// <summary>
    /// The index ties everything together: entry i gives the picture of RewardBox[i], whose amount
    /// goes into RewardCountText[i]. Reordering this list changes which reward each index stands
    /// for, so code that fills the boxes must follow the same order.
    /// </summary>
    private static readonly string[] RewardIcons =
        ["UI/Hud/coin.png", "UI/Hud/fragment_70001.png", "UI/Hud/fragment_70002.png", "UI/Hud/fragment_70003.png", "UI/Hud/fragment_70004.png", "UI/Hud/stones.png"];

    private static readonly int[] RewardNames =
        [TextId.Gold, TextId.Building70001, TextId.Building70002, TextId.Building70003, TextId.Building70004, TextId.Stones];

    /// <summary>Where the buttons stand on the card; the revive button waits in the middle during the countdown.</summary>
    private static readonly Vector2 LeftButton = new(-215, -330);
    private static readonly Vector2 RightButton = new(215, -330);
    private static readonly Vector2 MiddleButton = new(0, -330);

    /// <summary>A reward tile: its picture, its amount and its name, large enough to read at a glance.</summary>
    private static readonly Vector2 TileSize = new(210, 200);

    /// <summary>
    /// Passes the method itself, not a finished panel, so this call builds nothing on its own.
    /// </summary>
    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIPopupPanel));
        var panel = root.AddComponent<UIPopupPanel>();
        panel.Dim = UiKit.Cover("Dim", root, UiPalette.Dim);
        var card = UiKit.Card("Card", root, new Vector2(0, 100), new Vector2(940, 1000));
        panel.Card = card.SceneObject;
        card.SceneObject.AddComponent<PanelPopIn>();
        UiKit.Label("RewardsTitle", card.SceneObject, new Vector2(0, 215), new Vector2(600, 70), string.Empty, 48, UiPalette.Plum).Centred()
            .Localized(TextId.Rewards);
        BuildRewards(card.SceneObject, panel);
        BuildWinFace(card.SceneObject, panel);
        BuildLoseFace(card.SceneObject, panel);
        panel.NativeTemplate = NativeAdCardTemplate.Build(root, new Vector2(0, -640));
        return root;
    }

    /// <summary>The reward tiles, each named: gold, the fragments by their building, stones.</summary>
    private static void BuildRewards(SceneObject card, UIPopupPanel panel)
    {
        var row = new SceneObject("RewardRow", card);
        UiKit.Place(row, new Vector2(0, -35), new Vector2(900, 430));
        panel.RewardBox = new SceneObject[RewardIcons.Length];
        panel.RewardCountText = new Text[RewardIcons.Length];
        for (var i = 0; i < RewardIcons.Length; i++)
        {
            var box = Picture("RewardBox_" + i, row, Vector2.Zero, TileSize, Results + "reward_box.png");
            Picture("RewardIcon_" + i, box.SceneObject, new Vector2(0, 42), new Vector2(100, 100), RewardIcons[i]);
            panel.RewardCountText[i] = UiKit.Label("RewardCount_" + i, box.SceneObject, new Vector2(0, -32), new Vector2(190, 50), "0", 44, UiPalette.Plum)
                .Centred();
            UiKit.Label("RewardName_" + i, box.SceneObject, new Vector2(0, -74), new Vector2(204, 34), string.Empty, 26, UiPalette.Plum).Centred()
                .Localized(RewardNames[i]);
            panel.RewardBox[i] = box.SceneObject;
        }
    }

    private static void BuildWinFace(SceneObject card, UIPopupPanel panel)
    {
        var face = UiKit.Layer("Win_Toggle", card);
        Banner(face, "banner_victory.png", TextId.Victory);
        // The face is switched on at every victory: the stars burst out of the banner each time.
        CelebrationBurst.Build("VictoryBurst", face, new Vector2(0, 460), 60, 900, playOnEnable: true);
        panel.Win_btn_get = ResultButton(face, "Win_btn_get", LeftButton, "button_take.png", TextId.Claim);
        panel.Win_btn_get.Keys = UiKit.PrimaryKeys;
        panel.Win_double_btn_get = ResultButton(face, "Win_double_btn_get", RightButton, "button_double_video.png", TextId.ClaimDouble, true);
        panel.Win_Toggle = face;
    }

    private static void BuildLoseFace(SceneObject card, UIPopupPanel panel)
    {
        var face = UiKit.Layer("Lose_Toggle", card);
        Banner(face, "banner_defeat.png", TextId.Defeat);
        // The markers are empty objects that only record where the revive button starts and where
        // it ends up. The start marker and the button itself share MiddleButton, so the button is
        // built already standing at its start.
        panel.Start_btn_revival = Marker(face, "Start_btn_revival", MiddleButton);
        panel.btn_revival_Pos = Marker(face, "btn_revival_Pos", RightButton);
        panel.btn_back = ResultButton(face, "btn_back", LeftButton, "button_back.png", TextId.Retry);
        panel.btn_back.Keys = UiKit.PrimaryKeys;
        panel.btn_revival = ResultButton(face, "btn_revival", MiddleButton, "button_revive_video.png", TextId.Revive, true);
        BuildCountdown(face, panel);
        panel.Lose_Toggle = face;
    }

    /// <summary>
    /// The countdown before Retry is offered: "Retry in" over a cream dial whose gold face drains
    /// from the top while the seconds left count down in its middle.
    /// </summary>
    private static void BuildCountdown(SceneObject face, UIPopupPanel panel)
    {
        var countdown = new SceneObject("Countdown", face);
        // Left of the revive button in the middle, where Retry will stand.
        UiKit.Place(countdown, new Vector2(-335, -330), new Vector2(250, 170));
        UiKit.Label("RetryIn", countdown, new Vector2(0, 40), new Vector2(250, 40), string.Empty, 32, UiPalette.Plum).Centred().Localized(TextId.RetryIn);
        var dial = new Vector2(0, -40);
        Picture("CountdownRing", countdown, dial, new Vector2(110, 110), Results + "countdown_ring.png");
        var mask = Picture("mengban", countdown, dial, new Vector2(110, 110), Results + "countdown_mask.png");
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Radial360;
        mask.FillOrigin = 2;
        panel.mengban = mask;
        var seconds = UiKit.Label("CountdownSeconds", countdown, dial + new Vector2(0, 2), new Vector2(100, 80), string.Empty, 52, UiPalette.Plum).Centred();
        var digits = countdown.AddComponent<CountdownDigits>();
        digits.Fill = mask;
        digits.Digits = seconds;
        digits.Seconds = UIPopupPanel.CountdownSeconds;
        panel.Countdown = countdown;
    }

    private static void Banner(SceneObject face, string picture, int title)
    {
        var banner = Picture("Banner", face, new Vector2(0, 470), new Vector2(900, 320), Results + picture);
        UiKit.Label("Title", banner.SceneObject, new Vector2(0, -35), new Vector2(620, 90), string.Empty, 64, UiPalette.Cream).Centred().Localized(title);
    }

    /// <summary>A result button; the label moves right of the video badge on the buttons that carry one.</summary>
    private static Button ResultButton(SceneObject face, string name, Vector2 at, string picture, int label, bool video = false)
    {
        var image = UiKit.Picture(name, face, at, new Vector2(380, 140), Results + picture);
        // With a badge the label is 260 wide around 45, so it runs from -85 to 175 and leaves the
        // left side of the button free. Without one it is 340 wide around the middle, from -170 to
        // 170.
        var labelAt = new Vector2(video ? 45 : 0, 6);
        UiKit.Label("Label", image.SceneObject, labelAt, new Vector2(video ? 260 : 340, 90), string.Empty, 46, UiPalette.Plum).Centred().Localized(label);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Has the size of a result button, so a button moved to the marker covers the same area.
    /// </summary>
    private static RectTransform Marker(SceneObject parent, string name, Vector2 at)
    {
        var marker = new SceneObject(name, parent);
        UiKit.Place(marker, at, new Vector2(380, 140));
        return marker.Transform;
    }

    /// <summary>
    /// A picture that doesn't catch touches, for decoration. ResultButton calls UiKit.Picture
    /// directly instead, because its image has to receive the taps.
    /// </summary>
    private static Image Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var image = UiKit.Picture(name, parent, at, size, address);
        image.RaycastTarget = false;
        return image;
    }
}
