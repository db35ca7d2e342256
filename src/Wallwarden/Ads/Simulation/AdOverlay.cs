using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The full-screen overlay of a rewarded video or an interstitial, above every panel: a dark
/// backdrop that swallows every tap, the creative card, a status line and the close button. It
/// counts real time. While it is up the game's time stands still, as a phone pauses the app that a
/// full-screen ad covers; it goes on at its former speed when the overlay goes. A tap on
/// the creative is a click; the close button closes it once <see cref="CanClose"/>. The network
/// builds one overlay of each format and shows every ad of that format in it, hidden in between.
/// </summary>
public abstract class AdOverlay : Behaviour
{
    /// <summary>The close button's picture.</summary>
    public const string CloseArt = "UI/Ads/close.png";

    private bool closed;
    private CreativeCard card = null!;
    private Text status = null!;
    private SceneObject closeButton = null!;
    private int shownCount = -1;

    public SimulatedFullScreenAd Ad { get; private set; } = null!;

    /// <summary>Real seconds the overlay has been on screen.</summary>
    public float Elapsed { get; private set; }

    public abstract bool CanClose { get; }

    /// <summary>The status line, such as the countdown.</summary>
    public string Status => status.Content;

    /// <summary>What the close button does.</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        SceneObject.SetActive(false);
        Ad.Network.OnOverlayClosed(Ad);
    }

    /// <summary>What a tap on the creative does: the advertiser's page would open.</summary>
    public void Click()
    {
        Log.Info($"ad clicked: {Ad.Creative.Headline}");
        Ad.NotifyClicked();
    }

    protected override void OnEnable() => GamePause.Hold(this, PauseReason.FullScreenAd);

    protected override void OnDisable() => GamePause.Release(this);

    protected override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        Tick();
    }

    /// <summary>Shows <paramref name="ad"/> from the start of its time on screen.</summary>
    internal void Show(SimulatedFullScreenAd ad)
    {
        Ad = ad;
        closed = false;
        Elapsed = 0;
        shownCount = -1;
        OnShown();
        card.Show(ad.Creative);
        Tick();
        SceneObject.SetActive(true);
    }

    /// <summary>Clears what the format kept of the ad shown before.</summary>
    protected virtual void OnShown() { }

    /// <summary>Called when the overlay opens and every frame after <see cref="Elapsed"/> grew.</summary>
    protected abstract void Tick();

    /// <summary>Adds what the format shows on its creative card.</summary>
    protected virtual void Decorate(SceneObject card) { }

    /// <summary>Shows the close button or hides it.</summary>
    protected void ShowClose(bool shown) => closeButton.SetActive(shown);

    /// <summary>Shows a count in the status line, in place of the {0} of <paramref name="format"/>.</summary>
    /// <remarks>Written into the text's own buffer when the count changes.</remarks>
    protected void ShowCount(int count, string format)
    {
        if (count == shownCount) return;
        shownCount = count;
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0)
        {
            status.SetChars(format);
            return;
        }
        Span<char> line = stackalloc char[format.Length + 11];
        format.AsSpan(0, at).CopyTo(line);
        count.TryFormat(line[at..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        var rest = format.AsSpan(at + 3);
        rest.CopyTo(line[(at + digits)..]);
        status.SetChars(line[..(at + digits + rest.Length)]);
    }

    /// <summary>Builds the overlay of format T, hidden until it shows an ad.</summary>
    internal static T Build<T>(SceneObject layer) where T : AdOverlay, new()
    {
        var o = AdUi.Stretch(layer, typeof(T).Name);
        AdUi.Fill(o, AdUi.Plum.WithAlpha(0.94f));
        var overlay = o.AddComponent<T>();
        AdUi.Badge(o, new Vector2(0, 1), new Vector2(95, -70), new Vector2(110, 60), 36);
        overlay.card = CreativeCard.Build(o, overlay.Click);
        overlay.Decorate(overlay.card.SceneObject);
        overlay.status = AdUi.Label(AdUi.Place(o, "Status", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(640, 80)), "", 44, Color.White);
        var close = AdUi.Place(o, "Close", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(120, 120));
        AdUi.Picture(close, CloseArt, catchesPointer: true);
        var closer = close.AddComponent<Button>();
        closer.Keys = [KeyCode.Escape];
        closer.OnClick.AddListener(overlay.Close);
        overlay.closeButton = close;
        o.SetActive(false);
        return overlay;
    }
}
