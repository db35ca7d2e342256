using System.Globalization;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The creative card in the middle of a full-screen ad: icon, headline, body, stars and call to
/// action; a tap anywhere on it is a click. It is built once and shows each creative in turn.
/// </summary>
internal sealed class CreativeCard : Behaviour
{
    private const string CardArt = "UI/Common/panel_card.png";
    private const string EmptyStarsArt = "UI/Ads/stars_empty.png";
    private const string FullStarsArt = "UI/Ads/stars_full.png";
    private static readonly Vector2 StarsPosition = new(-40, -215);
    private static readonly Vector2 StarsSize = new(250, 50);

    private Image icon = null!;
    private Text headline = null!;
    private Text body = null!;
    private SceneObject stars = null!;
    private Image filledStars = null!;
    private Text rating = null!;
    private Text callToAction = null!;

    /// <summary>Shows <paramref name="creative"/>; the stars and the rating only for a rated ad, filled by rating / 5.</summary>
    public void Show(NativeCreative creative)
    {
        icon.Sprite = Assets.LoadSprite(creative.Icon);
        headline.Content = creative.Headline;
        body.Content = creative.Body;
        callToAction.Content = creative.CallToAction;
        var rated = creative.StarRating > 0;
        stars.SetActive(rated);
        rating.SceneObject.SetActive(rated);
        if (!rated) return;
        filledStars.FillAmount = (float)(creative.StarRating / 5);
        Span<char> digits = stackalloc char[8];
        creative.StarRating.TryFormat(digits, out var length, "0.0", CultureInfo.InvariantCulture);
        rating.SetChars(digits[..length]);
    }

    public static CreativeCard Build(SceneObject parent, Action onClick)
    {
        var o = AdUi.Place(parent, "Creative", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 1040));
        AdUi.Sliced(o, CardArt);
        o.AddComponent<Button>().OnClick.AddListener(onClick);
        var card = o.AddComponent<CreativeCard>();
        card.icon = AdUi.Fill(AdUi.Place(o, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(320, 320)), Color.White, false);
        card.icon.PreserveAspect = true;
        card.headline = AdUi.Label(AdUi.Place(o, "Headline", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 100)), "", 64, AdUi.Plum);
        card.body = AdUi.Label(AdUi.Place(o, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(700, 150)), "", 40, AdUi.Plum);
        card.BuildStars(o);
        card.callToAction = AdUi.Button(o, "CallToAction", new Vector2(0.5f, 0.5f), new Vector2(0, -380), new Vector2(480, 130), AdUi.GreenButton, "", 52, onClick)
            .SceneObject.GetComponentInChildren<Text>()!;
        return card;
    }

    /// <summary>Five stars that fill from the left, with the number beside them.</summary>
    private void BuildStars(SceneObject o)
    {
        stars = AdUi.Place(o, "Stars", new Vector2(0.5f, 0.5f), StarsPosition, StarsSize);
        AdUi.Picture(stars, EmptyStarsArt);
        filledStars = AdUi.Picture(AdUi.Stretch(stars, "Filled"), FullStarsArt);
        filledStars.Type = ImageType.Filled;
        filledStars.FillMethod = FillMethod.Horizontal;
        rating = AdUi.Label(AdUi.Place(o, "Rating", new Vector2(0.5f, 0.5f), StarsPosition + new Vector2(StarsSize.X / 2 + 60, 0), new Vector2(120, 50)), "", 36, AdUi.Plum);
    }
}
