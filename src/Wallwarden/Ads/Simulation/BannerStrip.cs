using System.Numerics;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The banner strip over the bottom <see cref="SimulatedAdNetwork.BannerHeight"/> units of the
/// screen, showing the creative of its banner view; a tap opens the advertiser's page (the
/// controller's focus passes it over). A removed
/// strip is hidden and kept by the network for the next banner view, which only changes its texts
/// and icon.
/// </summary>
public sealed class BannerStrip : Behaviour, ILanguageDependent
{
    private SimulatedBannerView view = null!;
    private SimulatedAdNetwork network = null!;
    private Image icon = null!;
    private Text headline = null!;
    private Text body = null!;
    private Text callToAction = null!;

    public NativeCreative? Creative { get; private set; }

    public string Headline => headline.Content;

    public void Click()
    {
        if (Creative == null) return;
        Log.Info($"banner clicked: {Creative.Headline}");
        view.NotifyOpened();
    }

    /// <summary>The ad's texts in the language just picked.</summary>
    public void OnLanguageChanged()
    {
        if (Creative == null) return;
        headline.Content = Creative.Headline;
        body.Content = Creative.Body;
        callToAction.Content = Creative.CallToAction;
    }

    internal void Show(NativeCreative creative)
    {
        Creative = creative;
        icon.Sprite = Assets.LoadSprite(creative.Icon);
        OnLanguageChanged();
        SceneObject.SetActive(true);
    }

    internal void Remove()
    {
        SceneObject.SetActive(false);
        Creative = null;
        network.OnBannerStripRemoved(this);
    }

    /// <summary>Hands the strip, hidden until it shows a creative, to <paramref name="owner"/>.</summary>
    internal void Bind(SimulatedBannerView owner)
    {
        view = owner;
        Transform.SizeDelta = new Vector2(0, owner.Size.Y);
    }

    internal static BannerStrip Open(SceneObject layer, SimulatedAdNetwork network)
    {
        var o = new SceneObject(nameof(BannerStrip), layer);
        var t = o.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = new Vector2(1, 0);
        t.Pivot = new Vector2(0.5f, 0);
        AdUi.Fill(o, AdUi.Cream);
        var strip = o.AddComponent<BannerStrip>();
        strip.network = network;
        o.AddComponent<Button>().OnClick.AddListener(strip.Click);
        o.AddComponent<PadSkipped>();
        var edge = AdUi.Place(o, "Edge", new Vector2(0.5f, 1), new Vector2(0, -3), new Vector2(Screen.Width, 6));
        AdUi.Fill(edge, AdUi.Plum, false);
        strip.icon = AdUi.Fill(AdUi.Place(o, "Icon", new Vector2(0, 0.5f), new Vector2(85, 0), new Vector2(110, 110)), Color.White, false);
        AdUi.Badge(o, new Vector2(0, 1), new Vector2(52, -26), new Vector2(64, 36), 26);
        strip.headline = AdUi.Label(AdUi.Place(o, "Headline", new Vector2(0, 0.5f), new Vector2(485, 38), new Vector2(620, 56)), "", 42, AdUi.Plum, TextAnchor.MiddleLeft);
        strip.body = AdUi.Label(AdUi.Place(o, "Body", new Vector2(0, 0.5f), new Vector2(485, -24), new Vector2(620, 62)), "", 27, AdUi.Plum, TextAnchor.UpperLeft);
        strip.callToAction = AdUi.Button(o, "CallToAction", new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(240, 96), AdUi.BlueButton, "", 36, strip.Click)
            .SceneObject.GetComponentInChildren<Text>()!;
        o.SetActive(false);
        return strip;
    }
}
