using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

// The members keep the names the game's code calls them by.
#pragma warning disable IDE1006

namespace Wallwarden.Framework;

/// <summary>
/// The shared toast. Every message takes its own copy of the prompt from the pool, which floats up
/// 100 units and fades out over 1 s of real time (so it also plays while the game is paused) and
/// then goes back to the pool; several messages can float at once.
/// </summary>
public sealed class UIGeneralPromptPanel : BaseUI
{
    public const float RiseUnits = 100;
    public const float Seconds = 1;

    /// <summary>The template that each message copies.</summary>
    public string Prompt { get; set; } = string.Empty;

    public void ShowPrompt(string res)
    {
        var copy = ObjectPool.Take(Prompt, tra);
        copy.SetActive(true);
        var t = copy.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        var text = copy.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.Content = res;
            Fade(text);
        }
        t.MoveLocalYTo(RiseUnits, Seconds).SetUnscaled();
        var image = copy.GetComponent<Image>();
        if (image != null) Fade(image).OnComplete(() => ObjectPool.Return(copy));
        else Tween.DelayedCall(Seconds, () => ObjectPool.Return(copy)).SetUnscaled();
    }

    /// <summary>From opaque to clear, slowly at first so the message stays readable: a pooled copy starts opaque again at every take.</summary>
    private static Tween Fade(Graphic graphic)
    {
        graphic.Color = graphic.Color.WithAlpha(1);
        return Tween.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), 0f, Seconds).SetEase(Ease.InQuad).SetUnscaled();
    }
}
