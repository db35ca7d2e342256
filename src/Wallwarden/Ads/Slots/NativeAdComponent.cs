using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Ads.Slots;

/// <summary>
/// The view of a native ad: icon, headline, body, call to action and star rating. Each time it
/// becomes active, and when its card asks again, it asks the facade for an ad; with one it shows
/// <see cref="AD_mob"/> filled with the ad, without one <see cref="AD_shade"/>. When nothing is
/// cached the facade does not answer and the view stays as it was. The fields are set by the
/// template that holds the view.
/// </summary>
public sealed class NativeAdComponent : Behaviour
{
    public Image IconTexture { get; set; } = null!;
    public Text HeadlineText { get; set; } = null!;
    public Text BodyText { get; set; } = null!;
    public Text CallToText { get; set; } = null!;

    /// <summary>The star rating; shown only for an ad with a rating.</summary>
    public SceneObject HollowImage { get; set; } = null!;

    /// <summary>The filled stars: rating / 5.</summary>
    public Image StarImage { get; set; } = null!;

    /// <summary>Shown while an ad is displayed.</summary>
    public SceneObject AD_mob { get; set; } = null!;

    /// <summary>Shown while none is.</summary>
    public SceneObject AD_shade { get; set; } = null!;

    /// <summary>Told whether an ad is now displayed.</summary>
    public Action<bool>? OnSuccessNative { get; set; }

    /// <summary>Asks for the next native ad.</summary>
    public void UpdateNative() => GameEntity.Ads?.native_Show(Display);

    /// <summary>Shows <paramref name="ad"/>, or the shade when there is none.</summary>
    public void Display(SimulatedNativeAd? ad)
    {
        OnSuccessNative?.Invoke(ad != null);
        AD_mob.SetActive(ad != null);
        AD_shade.SetActive(ad == null);
        if (ad == null) return;
        IconTexture.Sprite = Assets.LoadSprite(ad.Creative.Icon);
        HeadlineText.Content = ad.Headline;
        BodyText.Content = ad.Body;
        CallToText.Content = ad.CallToAction;
        SetStars(ad.StarRating);
        ad.RegisterClickArea(IconTexture.SceneObject);
        ad.RegisterClickArea(HeadlineText.SceneObject);
        ad.RegisterClickArea(BodyText.SceneObject);
        ad.RegisterClickArea(CallToText.SceneObject);
    }

    protected override void OnEnable() => UpdateNative();

    private void SetStars(double rating)
    {
        HollowImage.SetActive(rating > 0);
        if (rating > 0) StarImage.FillAmount = (float)(rating / 5);
    }
}
