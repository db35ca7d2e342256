/*
 * Builds the object tree of the settings panel in code and registers the builder under a path made
 * from the panel's type name. Rows are stacked on the card by hand-set heights, and the generic
 * row builder takes the slider component as its type parameter, so sound and vibration share one
 * layout. Within a switch, a tap goes to the component, and a change of the slider's value comes
 * back through a listener that fades the "on" picture.
 */
using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The settings (<see cref="UISettingUpPanel"/> on the root): a cream card over the dimmed screen
/// with the title and close button, the sound and vibration rows with their switches, the three
/// link plates, the line of keys and the version. A switch is a slider from 0 (off) to 0.7 (on) named after its
/// stored key; its "on" picture shows over the "off" one as far as the value has moved, and a tap
/// anywhere on it switches it.
/// </summary>
public static class SettingUpPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UISettingUpPanel);

    private const string Settings = "UI/Settings/";

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UISettingUpPanel));
        root.AddComponent<UISettingUpPanel>();
        PanelPieces.Dimmer(root);
        var card = UiKit.Card("Card", root, Vector2.Zero, new Vector2(860, 1120)).SceneObject;
        // Sits on the card and not on the root, so the dimmer is outside the object it is attached
        // to.
        card.AddComponent<PanelPopIn>();
        PanelPieces.Caption("Title", card, new Vector2(0, 470), new Vector2(600, 90), string.Empty, 64).Localized(TextId.Settings);
        PanelPieces.PictureButton("Close_Btn", card, new Vector2(360, 480), new Vector2(96, 96), UiKit.CommonPictures + "close_button.png").Keys = UiKit.CloseKeys;
        Row<SoundSlider>(card, AudioComponent.SoundSwitchKey, 340, "icon_sound.png", TextId.Sound);
        Row<ViberateSlider>(card, VibrationComponent.VibrateSwitchKey, 215, "icon_vibration.png", TextId.Vibration);
        // The picker goes into the space between the vibration row, whose lower edge is at y 160,
        // and the first link plate, whose upper edge is at y 25.
        LanguagePickerTemplate.Build(card, 95);
        Link(card, "Rate_Btn", -35, "link_rate.png", TextId.RateUs);
        Link(card, "Privacy_Policy_Btn", -165, "link_privacy.png", TextId.Privacy);
        Link(card, "Contact_Btn", -295, "link_contact.png", TextId.ContactUs);
        var keys = PanelPieces.Caption("KeysText", card, new Vector2(0, -412), new Vector2(830, 50), string.Empty, 27).Localized(TextId.KeysLine);
        keys.Color = UiPalette.Plum.WithAlpha(0.85f);
        var version = PanelPieces.Caption("VersionText", card, new Vector2(0, -475), new Vector2(600, 56), string.Empty, 36);
        // The version is passed as an argument for the {0} in the text, so the wording around it
        // can differ by language.
        version.SceneObject.Attach(new FormattedText { Id = TextId.VersionLine, Fallback = Application.ProductName + " {0}", Argument = Application.Version });
        version.Color = UiPalette.Plum.WithAlpha(0.7f);
        return root;
    }

    private static void Row<T>(SceneObject card, string key, float y, string icon, int label)
        where T : BaseSlider, new()
    {
        var row = new SceneObject(key + "Row", card);
        UiKit.Place(row, new Vector2(0, y), new Vector2(700, 110));
        PanelPieces.Picture(key + "Icon", row, new Vector2(-300, 0), new Vector2(72, 72), Settings + icon);
        var text = PanelPieces.Caption(key + "Label", row, new Vector2(-80, 0), new Vector2(340, 70), string.Empty, 48).Localized(label);
        text.Alignment = TextAnchor.MiddleLeft;
        Switch<T>(row, key, new Vector2(250, 0));
    }

    /// <summary>
    /// The switch object is named by the bare key, and its pictures and hit area by the key plus a
    /// suffix, which keeps the names of the two switches apart.
    /// </summary>
    private static void Switch<T>(SceneObject row, string key, Vector2 at)
        where T : BaseSlider, new()
    {
        var root = new SceneObject(key, row);
        UiKit.Place(root, at, new Vector2(160, 80));
        PanelPieces.Picture(key + "Off", root, Vector2.Zero, new Vector2(160, 80), Settings + "switch_off.png");
        var on = PanelPieces.Picture(key + "On", root, Vector2.Zero, new Vector2(160, 80), Settings + "switch_on.png");
        // The listener below runs only when the value changes, so the look for the starting value
        // 0 has to be set here.
        on.Color = on.Color.WithAlpha(0);
        var slider = root.AddComponent<Slider>();
        slider.MaxValue = AudioComponent.SwitchOn;
        // The slider only holds and reports the value; input comes through the hit area, so
        // dragging cannot leave it halfway.
        slider.Interactable = false;
        // NormalizedValue is the share of the maximum, so with a maximum of 0.7 a value of 0.35
        // gives an alpha of 0.5, and 0.7 shows the "on" picture fully.
        slider.OnValueChanged.AddListener(_ => on.Color = on.Color.WithAlpha(slider.NormalizedValue));
        var toggle = root.AddComponent<T>();
        toggle.slider = slider;
        // Invisible, and added last so that it lies over both pictures and takes the tap across
        // the full 160 × 80.
        var hit = UiKit.Box(key + "Hit", root, Vector2.Zero, new Vector2(160, 80), Color.Clear);
        hit.SceneObject.AddComponent<Button>().OnClick.AddListener(toggle.OnSliderClick);
    }

    /// <summary>
    /// The label is shifted right and starts 120 units in from the plate's left edge, leaving that
    /// end of the picture uncovered.
    /// </summary>
    private static void Link(SceneObject card, string name, float y, string plate, int label)
    {
        var button = PanelPieces.PictureButton(name, card, new Vector2(0, y), new Vector2(600, 120), Settings + plate).SceneObject;
        var text = PanelPieces.Caption(name + "Label", button, new Vector2(45, 4), new Vector2(450, 80), string.Empty, 46).Localized(label);
        text.Alignment = TextAnchor.MiddleLeft;
    }
}
