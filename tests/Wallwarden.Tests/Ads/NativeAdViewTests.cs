/*
 * Checks how a NativeAdComponent fills its scene objects from a native ad. View builds the object
 * tree by hand and leaves it inactive. One test then activates it inside a FacadeWorld, so that
 * the view fetches a cached ad itself, while the others call Display with a SimulatedNativeAd and
 * read the stars or the icon.
 */
using Wallwarden.Ads.Simulation;
using Wallwarden.Ads.Slots;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Tests.Ads;

public sealed class NativeAdViewTests
{
    private static NativeAdComponent View(SceneObject parent)
    {
        var o = new SceneObject("NativeTemplate", parent);
        // Inactive before the component is added, because becoming active makes the view look for
        // an ad, and the fields below must be set by then.
        o.SetActive(false);
        var view = o.AddComponent<NativeAdComponent>();
        var mob = new SceneObject("AD_mob", o);
        view.AD_mob = mob;
        view.AD_shade = new SceneObject("AD_shade", o);
        view.IconTexture = new SceneObject("Icon", mob).AddComponent<Image>();
        view.HeadlineText = new SceneObject("Headline", mob).AddComponent<Text>();
        view.BodyText = new SceneObject("Body", mob).AddComponent<Text>();
        view.CallToText = new SceneObject("CallTo", mob).AddComponent<Text>();
        view.HollowImage = new SceneObject("Hollow", mob);
        view.StarImage = new SceneObject("Star", view.HollowImage).AddComponent<Image>();
        // Starts hidden, so that finding it active later shows that an ad was displayed.
        mob.SetActive(false);
        return view;
    }

    [Fact]
    public void TheViewShowsACachedAdWhenItBecomesActiveAndStaysAsItWasWhenNoneIsCached()
    {
        using var world = new FacadeWorld();
        world.Started();
        var view = View(new SceneObject("Popup"));
        var answers = new List<bool>();
        view.OnSuccessNative = answers.Add;

        // No ad is cached yet, so the callback is not called and AD_mob stays hidden.
        view.SceneObject.SetActive(true);
        Assert.Empty(answers);
        Assert.False(view.AD_mob.ActiveSelf);

        world.Frames(3);
        // Only becoming active makes the view look again, so it is switched off and on once the
        // three frames have brought an ad into the cache.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        Assert.Equal([true], answers);
        Assert.Equal((true, false), (view.AD_mob.ActiveSelf, view.AD_shade.ActiveSelf));
        var shown = world.Ads.nativead!.Shown!.ad;
        Assert.Equal((shown.Headline, shown.Body, shown.CallToAction), (view.HeadlineText.Content, view.BodyText.Content, view.CallToText.Content));
        Assert.NotNull(view.HeadlineText.SceneObject.GetComponent<NativeAdClickArea>());
    }

    [Theory]
    [InlineData(4.5, true, 0.9f)]
    [InlineData(5.0, true, 1f)]
    [InlineData(0.0, false, 1f)]
    public void TheStarsShowOnlyForARatedAdAndFillByRatingOverFive(double rating, bool shown, float fill)
    {
        using var world = new AdWorld();
        var view = View(new SceneObject("Card"));
        // The copy leaves the shared list of creatives unchanged. A rating of 4.5 gives a fill of
        // 4.5 / 5 = 0.9.
        var creative = NativeCreative.All[0] with { StarRating = rating };

        view.Display(new SimulatedNativeAd(world.Network, "nat-1", creative, 0));

        Assert.Equal(shown, view.HollowImage.ActiveSelf);
        Assert.Equal(fill, view.StarImage.FillAmount, 3);
    }

    [Fact]
    public void EveryCreativeShowsAPictureOfItsOwnProduct()
    {
        using var world = new AdWorld();
        var view = View(new SceneObject("Card"));
        var shown = new HashSet<string>();

        foreach (var creative in NativeCreative.All)
        {
            view.Display(new SimulatedNativeAd(world.Network, "nat-1", creative, 0));
            var icon = Assert.IsType<Sprite>(view.IconTexture.Sprite);
            Assert.Equal((creative.Icon, 256, 256), (icon.Address, icon.Width, icon.Height));
            shown.Add(icon.Address);
        }

        // The set is as large as the list only if no two creatives share an icon address.
        Assert.Equal(NativeCreative.All.Count, shown.Count);
    }
}
