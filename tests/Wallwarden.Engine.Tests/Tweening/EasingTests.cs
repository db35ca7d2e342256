/*
 * Checks each Ease at its start, middle and end against a table, and checks the table itself
 * against the enum, so a new Ease without a row fails.
 */
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The middle values follow from the curves: InCubic gives 0.5 cubed, 0.125, and OutCubic its
    /// mirror, 1 - 0.125 = 0.875. The Back eases leave the range of 0 to 1 on purpose.
    /// </summary>
    public static TheoryData<Ease, float> MidPoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 0.29289f },
        { Ease.OutSine, 0.70711f },
        { Ease.InOutSine, 0.5f },
        { Ease.OutBack, 1.08770f },
        { Ease.InBack, -0.08770f },
        { Ease.OutBounce, 0.765625f },
        { Ease.OutElastic, 1.015625f },
    };

    [Theory]
    [MemberData(nameof(MidPoints))]
    public void EveryEaseStartsAtZeroEndsAtOneAndPassesItsMidPoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void TheTableCoversEveryEase()
    {
        var covered = MidPoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }
}
