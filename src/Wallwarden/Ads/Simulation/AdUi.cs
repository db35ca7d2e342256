using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>Builds the plain shapes of the simulated ads: rectangles, texts, buttons and the creative card.</summary>
internal static class AdUi
{
    public static readonly Color Plum = Color.FromHex("2b2140")!.Value;
    public static readonly Color Cream = Color.FromHex("fff4dc")!.Value;
    public static readonly Color Green = Color.FromHex("5bd45b")!.Value;
    public static readonly Color Yellow = Color.FromHex("ffcf3f")!.Value;
    public static readonly Color Blue = Color.FromHex("4fb6ff")!.Value;
    public static readonly Color Grey = Color.FromHex("b9b2c9")!.Value;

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
        return text;
    }

    /// <summary>A coloured button with a centred label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, float fontSize, Action onClick)
    {
        var o = Place(parent, name, anchor, position, size);
        Fill(o, color);
        Label(Stretch(o, "Label"), label, fontSize, color == Yellow || color == Cream ? Plum : Color.White);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture of the ads' art at its address, kept in its proportions.</summary>
    public static Image Picture(SceneObject o, string address, bool catchesPointer = false)
    {
        var image = Fill(o, Color.White, catchesPointer);
        image.Sprite = Assets.LoadSprite(address);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The small "Ad" badge every simulated ad carries.</summary>
    public static void Badge(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var badge = Place(parent, "AdBadge", anchor, position, size);
        Fill(badge, Yellow, false);
        Label(Stretch(badge, "Label"), "Ad", fontSize, Plum);
    }

    /// <summary>A star rating as a bar that fills by rating / 5, with the number beside it; nothing for an ad without a rating.</summary>
    public static void Stars(SceneObject parent, Vector2 position, double rating)
    {
        if (rating <= 0) return;
        var bar = Place(parent, "Stars", new Vector2(0.5f, 0.5f), position, new Vector2(300, 40));
        Fill(bar, Grey, false);
        var filled = Fill(Stretch(bar, "Filled"), Yellow, false);
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillAmount = (float)(rating / 5);
        Label(Place(parent, "Rating", new Vector2(0.5f, 0.5f), position + new Vector2(220, 0), new Vector2(120, 50)),
            rating.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), 36, Plum);
    }

    /// <summary>The creative card in the middle of a full-screen ad: icon, headline, body, stars and call to action; a tap anywhere on it is a click.</summary>
    public static SceneObject Card(SceneObject parent, NativeCreative creative, Action onClick)
    {
        var card = Place(parent, "Creative", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 1040));
        Fill(card, Cream);
        card.AddComponent<Button>().OnClick.AddListener(onClick);
        Fill(Place(card, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(320, 320)), creative.IconColor, false);
        Label(Place(card, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 100)), creative.Headline, 64, Plum);
        Label(Place(card, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(700, 150)), creative.Body, 40, Plum);
        Stars(card, new Vector2(-40, -215), creative.StarRating);
        Button(card, "CallToAction", new Vector2(0.5f, 0.5f), new Vector2(0, -380), new Vector2(480, 130), Green, creative.CallToAction, 52, onClick);
        return card;
    }
}
