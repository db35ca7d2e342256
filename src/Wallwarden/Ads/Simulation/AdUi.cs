using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Scenes;

namespace Wallwarden.Ads.Simulation;

/// <summary>Builds the pieces of the simulated ads: rectangles, texts, buttons, pictures and the "Ad" badge.</summary>
internal static class AdUi
{
    public static readonly Color Plum = Color.FromHex("2b2140")!.Value;
    public static readonly Color Cream = Color.FromHex("fff4dc")!.Value;
    public static readonly Color Yellow = Color.FromHex("ffcf3f")!.Value;

    public const string GreenButton = "UI/Common/button_green.png";
    public const string BlueButton = "UI/Common/button_blue.png";

    /// <summary>A child rectangle placed by its anchor (both corners at <paramref name="anchor"/>) with a size.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = anchor;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return o;
    }

    /// <summary>A child that covers its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var t = o.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = Vector2.Zero;
        return o;
    }

    public static Image Fill(SceneObject o, Color color, bool catchesPointer = true)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(SceneObject o, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.RichText = false;
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text.Outlined();
    }

    /// <summary>A nine-sliced picture of the game's art that stretches with its rectangle.</summary>
    public static Image Sliced(SceneObject o, string address, bool catchesPointer = true)
    {
        var image = Art(o, address, catchesPointer);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A button of the game's art (<see cref="GreenButton"/>, <see cref="BlueButton"/>) with a centred cream label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string picture, string label, float fontSize, Action onClick)
    {
        var o = Place(parent, name, anchor, position, size);
        Sliced(o, picture);
        Label(Stretch(o, "Label"), label, fontSize, Cream);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture of the ads' art at its address, kept in its proportions.</summary>
    public static Image Picture(SceneObject o, string address, bool catchesPointer = false)
    {
        var image = Art(o, address, catchesPointer);
        image.PreserveAspect = true;
        return image;
    }

    private static Image Art(SceneObject o, string address, bool catchesPointer)
    {
        var image = Fill(o, Color.White, catchesPointer);
        image.Sprite = Assets.LoadSprite(address);
        return image;
    }

    /// <summary>The small "Ad" badge every simulated ad carries.</summary>
    public static void Badge(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var badge = Place(parent, "AdBadge", anchor, position, size);
        Fill(badge, Yellow, false);
        var label = Label(Stretch(badge, "Label"), TextId.Of(TextId.AdLabel, "Ad"), fontSize, Plum);
        var local = label.SceneObject.AddComponent<Localization>();
        local.localType = LocalType.Text;
        local.id = TextId.AdLabel;
    }
}
