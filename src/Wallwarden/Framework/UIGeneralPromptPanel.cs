using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Framework;

/// <summary>
/// The shared toast, the answer to a tap. Every message takes its own copy of the prompt from the
/// pool: an opaque plate that stands just under the top bar, above what the screens show, drifts up
/// a little, holds for <see cref="HoldSeconds"/> and fades out over <see cref="FadeSeconds"/>, all
/// in real time (so it also plays while the game is paused), then goes back to the pool; several
/// messages can show at once. A message longer than the plate's two lines makes the plate taller
/// and holds longer, in proportion, so that nothing of it is cut and there is time to read it.
/// </summary>
public sealed class UIGeneralPromptPanel : BaseUI
{
    /// <summary>Where a message appears, in units from the screen's centre: just under the top bar.</summary>
    public const float StartY = 740;

    public const float RiseUnits = 24;
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;
    public const float Seconds = HoldSeconds + FadeSeconds;

    /// <summary>The plate's height for the two lines that most messages take, and its margin round longer ones.</summary>
    public const float PlateHeight = 120;
    public const float PlateMargin = 28;

    /// <summary>The template that each message copies.</summary>
    public string Prompt { get; set; } = string.Empty;

    public void ShowPrompt(string res)
    {
        var copy = ObjectPool.Take(Prompt, tra);
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        var t = copy.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        var text = copy.GetComponentInChildren<Text>();
        var hold = HoldSeconds;
        var height = PlateHeight;
        if (text != null)
        {
            text.Content = res;
            height = Fit(t, text);
            hold *= height / PlateHeight;
            Fade(text, hold);
        }
        // A taller plate grows downwards: its top stays just under the top bar.
        var y = StartY - (height - PlateHeight) / 2;
        t.LocalPosition = new System.Numerics.Vector3(0, y, 0);
        t.MoveLocalYTo(y + RiseUnits, hold + FadeSeconds).SetEase(Ease.OutQuad).SetUnscaled();
        var image = copy.GetComponent<Image>();
        if (image != null) Fade(image, hold).OnComplete(() => ObjectPool.Return(copy));
        else Tween.DelayedCall(hold + FadeSeconds, () => ObjectPool.Return(copy)).SetUnscaled();
    }

    /// <summary>
    /// Makes the plate and its text tall enough for every line of the message (a pooled copy is
    /// fitted afresh at every take); returns the plate's height, <see cref="PlateHeight"/> for a
    /// message of up to two lines.
    /// </summary>
    private static float Fit(RectTransform plate, Text text)
    {
        text.Transform.SizeDelta = new System.Numerics.Vector2(text.Transform.SizeDelta.X, PlateHeight);
        var lines = text.PreferredHeight;
        var height = lines <= PlateHeight ? PlateHeight : lines + PlateMargin;
        plate.SizeDelta = new System.Numerics.Vector2(plate.SizeDelta.X, height);
        text.Transform.SizeDelta = new System.Numerics.Vector2(text.Transform.SizeDelta.X, height);
        return height;
    }

    /// <summary>Opaque for the hold, then to clear: a pooled copy starts opaque again at every take.</summary>
    private static Tween Fade(Graphic graphic, float hold)
    {
        graphic.Color = graphic.Color.WithAlpha(1);
        return Tween.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), 0f, FadeSeconds)
            .SetDelay(hold).SetEase(Ease.InQuad).SetUnscaled();
    }
}
