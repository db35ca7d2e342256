/*
 * Assembles an ad card in code under a given parent and returns its outermost object. The nesting
 * is strip, card picture, then two sibling layers, one for the ad's parts and one for the shade.
 * The view component on the card gets references to both layers and to the parts that vary per ad,
 * which start blank; only the two localized labels get their text here.
 */
using System.Numerics;
using Wallwarden.Ads.Slots;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The native-ad card of a panel: the sliding strip (<see cref="MoveUI"/>) holding the ad view
/// (<see cref="NativeAdComponent"/>) with its icon, headline, body, call to action and star bar,
/// and the shade shown while there is no ad. It starts hidden; its panel decides when it shows.
/// </summary>
public static class NativeAdCardTemplate
{
    /// <summary>
    /// Shared by the strip, the card picture and the shade's label, so the three coincide.
    /// </summary>
    public static readonly Vector2 Size = new(900, 300);
    private static readonly Vector2 StarsSize = new(200, 40);
    private const string Pictures = "UI/Ads/";

    /// <summary>
    /// The position is the strip's centre within the parent; the caller must activate the returned
    /// strip to show the card.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector2 at)
    {
        var strip = new SceneObject("NativeTemplate", parent);
        UiKit.Place(strip, at, Size);
        var card = UiKit.Picture("NativeAdView", strip, Vector2.Zero, Size, Pictures + "native_card.png");
        var view = card.SceneObject.AddComponent<NativeAdComponent>();
        var shade = UiKit.Layer("AD_shade", card.SceneObject);
        UiKit.Label("ShadeText", shade, Vector2.Zero, Size, string.Empty, 40, UiPalette.Plum).Centred().Localized(TextId.AdLabel);
        var ad = UiKit.Layer("AD_mob", card.SceneObject);
        view.AD_mob = ad;
        view.AD_shade = shade;
        // With centred positions the icon spans x -415 to -185, and the headline and body start at
        // 130 - 260 = -130, leaving a gap of 55.
        view.IconTexture = UiKit.Box("Icon", ad, new Vector2(-300, 0), new Vector2(230, 230), Color.White);
        view.HeadlineText = UiKit.Label("Headline", ad, new Vector2(130, 80), new Vector2(520, 60), string.Empty, 40, UiPalette.Plum);
        view.BodyText = UiKit.Label("Body", ad, new Vector2(130, 10), new Vector2(520, 80), string.Empty, 30, UiPalette.Plum);
        var badge = UiKit.Label("AdBadge", ad, new Vector2(394, 113), new Vector2(70, 36), string.Empty, 27, UiPalette.Plum).Centred();
        badge.Localized(TextId.AdLabel);
        var stars = UiKit.Picture("HollowImage", ad, new Vector2(-10, -85), StarsSize, Pictures + "stars_empty.png");
        view.HollowImage = stars.SceneObject;
        // A child of the empty stars at the same size, so it covers them exactly and hides along
        // with them.
        var filled = UiKit.Picture("StarImage", stars.SceneObject, Vector2.Zero, StarsSize, Pictures + "stars_full.png");
        filled.Type = ImageType.Filled;
        // Filling horizontally lets a fraction of the row show, so a rating need not be whole
        // stars.
        filled.FillMethod = FillMethod.Horizontal;
        view.StarImage = filled;
        var action = UiKit.Picture("CallTo", ad, new Vector2(270, -85), new Vector2(240, 80), UiKit.CommonPictures + "button_blue.png");
        view.CallToText = UiKit.Label("CallToText", action.SceneObject, new Vector2(0, 4), new Vector2(220, 70), string.Empty, 36, UiPalette.Cream).Centred();
        // Sits on the strip rather than the card, so moving the strip carries everything below it.
        strip.AddComponent<MoveUI>();
        strip.SetActive(false);
        return strip;
    }
}
