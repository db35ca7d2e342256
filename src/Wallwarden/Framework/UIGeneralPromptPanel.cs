using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

// The members keep the names the game's code calls them by.
#pragma warning disable IDE1006

namespace Wallwarden.Framework;

/// <summary>
/// The shared toast, the answer to a tap. Every message takes its own copy of the prompt from the
/// pool: an opaque plate that stands just under the top bar, above what the screens show, drifts up
/// a little, holds for <see cref="HoldSeconds"/> and fades out over <see cref="FadeSeconds"/>, all
/// in real time (so it also plays while the game is paused), then goes back to the pool; several
/// messages can show at once.
/// </summary>
public sealed class UIGeneralPromptPanel : BaseUI
{
    /// <summary>Where a message appears, in units from the screen's centre: just under the top bar.</summary>
    public const float StartY = 740;

    public const float RiseUnits = 24;
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;
    public const float Seconds = HoldSeconds + FadeSeconds;

    /// <summary>The template that each message copies.</summary>
    public string Prompt { get; set; } = string.Empty;

    public void ShowPrompt(string res)
    {
        var copy = ObjectPool.Take(Prompt, tra);
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        var t = copy.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalPosition = new System.Numerics.Vector3(0, StartY, 0);
        var text = copy.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.Content = res;
            Fade(text);
        }
        t.MoveLocalYTo(StartY + RiseUnits, Seconds).SetEase(Ease.OutQuad).SetUnscaled();
        var image = copy.GetComponent<Image>();
        if (image != null) Fade(image).OnComplete(() => ObjectPool.Return(copy));
        else Tween.DelayedCall(Seconds, () => ObjectPool.Return(copy)).SetUnscaled();
    }

    /// <summary>Opaque for the hold, then to clear: a pooled copy starts opaque again at every take.</summary>
    private static Tween Fade(Graphic graphic)
    {
        graphic.Color = graphic.Color.WithAlpha(1);
        return Tween.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), 0f, FadeSeconds)
            .SetDelay(HoldSeconds).SetEase(Ease.InQuad).SetUnscaled();
    }
}
