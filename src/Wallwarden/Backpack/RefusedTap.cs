using Wallwarden.Engine;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Backpack;

/// <summary>The shake a refused tap gives the knapsack's buy button or its empty gift box.</summary>
internal static class RefusedTap
{
    /// <summary>The shake's length, its strength as a share of the size, one swing.</summary>
    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.2f;
    private const int ShakeSwings = 1;

    /// <summary>Shakes the part in real time, so a paused battle still answers the tap.</summary>
    public static Tween Shake(RectTransform t) => t.ShakeScale(ShakeSeconds, ShakeStrength, ShakeSwings).SetUnscaled();
}
