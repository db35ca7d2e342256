using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Scenes;

/// <summary>Small pieces the economy and meta panels share: pictures that let touches through, picture buttons, filled bars.</summary>
internal static class PanelPieces
{
    /// <summary>A picture that lets touches through to what lies below it.</summary>
    public static Image Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var image = UiKit.Picture(name, parent, at, size, address);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture that takes taps, as a button.</summary>
    public static Button PictureButton(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var image = UiKit.Picture(name, parent, at, size, address);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A chunky button of a shared colour whose label comes from the language table.</summary>
    public static Button LocalizedButton(string name, SceneObject parent, Vector2 at, Vector2 size, string colour, int label, float fontSize = 52)
    {
        var button = UiKit.Button(name, parent, at, size, colour, string.Empty, fontSize);
        button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Localized(label);
        return button;
    }

    /// <summary>A bar that fills from the left: its frame, then the fill picture named <paramref name="name"/>.</summary>
    public static Image Bar(string name, SceneObject parent, Vector2 at, Vector2 size, string frame, string fill)
    {
        Picture(name + "Frame", parent, at, size, frame);
        var bar = Picture(name, parent, at, size, fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        return bar;
    }

    /// <summary>A plum text centred in its rectangle.</summary>
    public static Text Caption(string name, SceneObject parent, Vector2 at, Vector2 size, string content, float fontSize) =>
        UiKit.Label(name, parent, at, size, content, fontSize, UiPalette.Plum).Centred();

    /// <summary>The screen dimmer behind a centred card; it takes the taps that would reach the screen below.</summary>
    public static Image Dimmer(SceneObject root) => UiKit.Cover("Dim", root, UiPalette.Dim);
}
