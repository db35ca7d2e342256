using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Scenes;

/// <summary>
/// The story dialog: a tap catcher over the dimmed screen, and the dialog box low on the screen
/// (above the banner strip) with a portrait standing behind each upper corner, a name plate on each
/// side whose toggle marks the speaker (the two share one group), and the line in the box. A side's
/// portrait and plate appear when that side first speaks.
/// </summary>
public static class DialogPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIDialogSystemPanel);

    private static readonly Vector2 BoxCentre = new(0, -570);
    private static readonly Vector2 BoxSize = new(1020, 400);
    private static readonly Color Speaking = Color.White;

    /// <summary>The listener steps back: a little smaller and a touch dimmer, in neutral grey so no skin tone changes.</summary>
    private static readonly Color Listening = new(0.86f, 0.86f, 0.86f);
    private static readonly Vector3 SpeakingScale = Vector3.One;
    private static readonly Vector3 ListeningScale = new(0.88f, 0.88f, 1);

    /// <summary>Enter moves the story on as a tap does; Esc skips it (the Skip button's key).</summary>
    private static readonly KeyCode[] NextKeys = [KeyCode.Enter];

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIDialogSystemPanel));
        var next = UiKit.Cover("DialogBtn", root, UiPalette.Plum.WithAlpha(0.35f)).SceneObject.AddComponent<Button>();
        next.PressedScale = 1;
        next.Keys = NextKeys;

        var dialog = UiKit.Layer("DialogSystem", root);
        dialog.SetActive(false);
        var group = dialog.AddComponent<ToggleGroup>();
        var top = BoxCentre.Y + BoxSize.Y / 2;
        var portraitLeft = Portrait("ProfilePhotoImage_L", dialog, new Vector2(-300, top + 190));
        var portraitRight = Portrait("ProfilePhotoImage_R", dialog, new Vector2(300, top + 190));

        var box = UiKit.Card("DialogBox", dialog, BoxCentre, BoxSize);
        box.RaycastTarget = false;
        var line = UiKit.Label("ConversationalText", box.SceneObject, new Vector2(0, -16), BoxSize - new Vector2(110, 130), string.Empty, 46, UiPalette.Plum);
        line.LineSpacing = 1.15f;
        var hint = UiKit.Label("TapHint", box.SceneObject, new Vector2(250, -BoxSize.Y / 2 + 50), new Vector2(440, 50), string.Empty, 30, UiPalette.Plum.WithAlpha(0.8f));
        hint.Alignment = TextAnchor.MiddleRight;
        hint.Localized(TextId.TapToContinue);

        NamePlate("_L", dialog, new Vector2(-270, top), group, portraitLeft);
        NamePlate("_R", dialog, new Vector2(270, top), group, portraitRight);
        SkipButton(dialog);
        return root;
    }

    /// <summary>Skip, in the screen's top right corner where a player looks for it, above the dimmed game.</summary>
    private static void SkipButton(SceneObject dialog)
    {
        var skip = PanelPieces.LocalizedButton("SkipBtn", dialog, new Vector2(390, 800), new Vector2(250, 110), "yellow", TextId.SkipStory, 48);
        skip.Keys = UiKit.CloseKeys;
    }

    private static Image Portrait(string name, SceneObject parent, Vector2 centre)
    {
        var portrait = UiKit.Box(name, parent, centre, new Vector2(360, 420), Speaking);
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.SceneObject.SetActive(false);
        return portrait;
    }

    /// <summary>A side's name plate: its toggle lights the plate gold and brings the portrait forward while that side speaks.</summary>
    private static void NamePlate(string side, SceneObject parent, Vector2 centre, ToggleGroup group, Image portrait)
    {
        var size = new Vector2(460, 96);
        var plate = UiKit.Picture("VirtualletImage" + side, parent, centre, size, UiKit.CommonPictures + "button_grey.png");
        plate.RaycastTarget = false;
        var lit = UiKit.Picture("Lit", plate.SceneObject, Vector2.Zero, size, UiKit.CommonPictures + "button_yellow.png");
        lit.RaycastTarget = false;
        UiKit.Label("InfoText" + side, plate.SceneObject, new Vector2(0, 4), size, string.Empty, 38, UiPalette.Plum).Centred();

        var toggle = plate.SceneObject.AddComponent<Toggle>();
        toggle.Interactable = false;
        toggle.Graphic = lit;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on =>
        {
            portrait.Color = on ? Speaking : Listening;
            portrait.Transform.LocalScale = on ? SpeakingScale : ListeningScale;
        });
        plate.SceneObject.SetActive(false);
    }
}
