using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>Builds the pieces of the simulated ads: rectangles, texts, buttons and the creative card.</summary>
internal static class AdUi
{
    public static readonly Color Plum = Color.FromHex("2b2140")!.Value;
    public static readonly Color Cream = Color.FromHex("fff4dc")!.Value;
    public static readonly Color Yellow = Color.FromHex("ffcf3f")!.Value;

    public const string GreenButton = "UI/Common/button_green.png";
    public const string BlueButton = "UI/Common/button_blue.png";
    private const string CardArt = "UI/Common/panel_card.png";
    private const string EmptyStarsArt = "UI/Ads/stars_empty.png";
    private const string FullStarsArt = "UI/Ads/stars_full.png";
    private static readonly Vector2 StarsSize = new(250, 50);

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
        Label(Stretch(badge, "Label"), "Ad", fontSize, Plum);
    }

    /// <summary>A star rating as five stars that fill by rating / 5, with the number beside it; nothing for an ad without a rating.</summary>
    public static void Stars(SceneObject parent, Vector2 position, double rating)
    {
        if (rating <= 0) return;
        var bar = Place(parent, "Stars", new Vector2(0.5f, 0.5f), position, StarsSize);
        Picture(bar, EmptyStarsArt);
        var filled = Picture(Stretch(bar, "Filled"), FullStarsArt);
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillAmount = (float)(rating / 5);
        Label(Place(parent, "Rating", new Vector2(0.5f, 0.5f), position + new Vector2(StarsSize.X / 2 + 60, 0), new Vector2(120, 50)),
            rating.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), 36, Plum);
    }

    /// <summary>The creative card in the middle of a full-screen ad: icon, headline, body, stars and call to action; a tap anywhere on it is a click.</summary>
    public static SceneObject Card(SceneObject parent, NativeCreative creative, Action onClick)
    {
        var card = Place(parent, "Creative", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 1040));
        Sliced(card, CardArt);
        card.AddComponent<Button>().OnClick.AddListener(onClick);
        Picture(Place(card, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(320, 320)), creative.Icon);
        Label(Place(card, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 100)), creative.Headline, 64, Plum);
        Label(Place(card, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(700, 150)), creative.Body, 40, Plum);
        Stars(card, new Vector2(-40, -215), creative.StarRating);
        Button(card, "CallToAction", new Vector2(0.5f, 0.5f), new Vector2(0, -380), new Vector2(480, 130), GreenButton, creative.CallToAction, 52, onClick);
        return card;
    }
}
