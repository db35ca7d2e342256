using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Backpack.Economy;

/// <summary>The pointing hands of the guided first visits: shown pulsing in real time, hidden still.</summary>
internal static class GuideHand
{
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.5f;

    /// <summary>Shows the hand, shrinking to 0.8 and back every half second without end, also while the game is paused.</summary>
    public static void Pulse(SceneObject? hand)
    {
        if (hand == null) return;
        Tweens.Kill(hand.Transform);
        hand.Transform.LocalScale = Vector3.One;
        hand.SetActive(true);
        hand.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public static void Hide(SceneObject? hand)
    {
        if (hand == null) return;
        Tweens.Kill(hand.Transform);
        hand.SetActive(false);
    }
}
