using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// Builders of the panels' common pieces, in canvas units (1080 × 1920, y up): cream cards with a
/// plum border, chunky buttons, labels and bars, drawn with the shared pictures of "UI/Common/".
/// Every piece is placed by its centre relative to the centre of its parent unless stretched.
/// </summary>
public static class UiKit
{
    public const string CommonPictures = "UI/Common/";

    /// <summary>The keys of a panel's close button.</summary>
    public static readonly KeyCode[] CloseKeys = [KeyCode.Escape];

    /// <summary>The keys of the button that both answers and closes a popup or dialog: Enter takes it, Esc too.</summary>
    public static readonly KeyCode[] PrimaryKeys = [KeyCode.Enter, KeyCode.Escape];

    /// <summary>The root of a panel's template: a full-screen object with the child lookup panels read their parts by.</summary>
    public static SceneObject PanelRoot(string name)
    {
        var root = new SceneObject(name);
        UIRoot.Stretch(root);
        root.AddComponent<ObjectList>();
        return root;
    }

    /// <summary>A full-size object under <paramref name="parent"/>.</summary>
    public static SceneObject Layer(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        UIRoot.Stretch(o);
        return o;
    }

    /// <summary>A plain coloured rectangle; without a parent it is the root of a template.</summary>
    public static Image Box(string name, SceneObject? parent, Vector2 centre, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        Place(o, centre, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture stretched (nine-sliced where the picture slices) over a rectangle.</summary>
    public static Image Picture(string name, SceneObject? parent, Vector2 centre, Vector2 size, string address)
    {
        var image = Box(name, parent, centre, size, Color.White);
        image.Sprite = Assets.LoadSprite(address);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rectangle covering its parent, for backgrounds and screen dimmers.</summary>
    public static Image Cover(string name, SceneObject parent, Color color)
    {
        var image = Layer(name, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A cream card with a plum border; its content goes under it.</summary>
    public static Image Card(string name, SceneObject parent, Vector2 centre, Vector2 size) =>
        Picture(name, parent, centre, size, CommonPictures + "panel_card.png");

    /// <summary>A chunky button of one of the shared colours ("green", "yellow", "blue", "red", "grey") with its label.</summary>
    public static Button Button(string name, SceneObject parent, Vector2 centre, Vector2 size, string colour, string label, float fontSize = 52)
    {
        var face = Picture(name, parent, centre, size, CommonPictures + "button_" + colour + ".png");
        Label("Label", face.SceneObject, new Vector2(0, 4), size, label, fontSize, UiPalette.Plum).Centred();
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>A text in a rectangle.</summary>
    public static Text Label(string name, SceneObject parent, Vector2 centre, Vector2 size, string content, float fontSize, Color color)
    {
        var o = new SceneObject(name, parent);
        Place(o, centre, size);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text.Outlined();
    }

    /// <summary>
    /// The game's outline on a text: plum round light glyphs, cream round dark ones, so every text
    /// reads on whatever is drawn behind it, as its colour changes too.
    /// </summary>
    public static Text Outlined(this Text text)
    {
        text.OutlineColor = UiPalette.Plum;
        text.OutlineOnDarkInk = UiPalette.Cream;
        text.OutlineWidth = MathF.Max(2, text.FontSize * OutlineShare);
        return text;
    }

    /// <summary>The outline's width as a share of the text's size.</summary>
    private const float OutlineShare = 0.07f;

    /// <summary>Makes a text or a picture fill itself from the language table when its panel is made.</summary>
    public static T Localized<T>(this T graphic, int id)
        where T : Graphic
    {
        var local = graphic.SceneObject.AddComponent<Localization>();
        local.localType = graphic is Text ? LocalType.Text : LocalType.Image;
        local.id = id;
        return graphic;
    }

    /// <summary>Centres the text's lines in its rectangle.</summary>
    public static Text Centred(this Text text)
    {
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>Places an object by its centre relative to its parent's centre.</summary>
    public static void Place(SceneObject o, Vector2 centre, Vector2 size)
    {
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = size;
        t.AnchoredPosition = centre;
    }
}
