/*
 * Checks the easing curves by sampling Easing.Evaluate. One theory takes its cases from the Ease
 * enum itself, so a newly added curve is tested at both ends without an edit here; the others pin
 * midpoints and the steady rise of the flash curves.
 */
using Brindlewood.Engine.Tweening;

namespace Brindlewood.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_exactly_at_1_and_has_no_jump_at_either_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The margin leaves room for steep starts: OutCirc at 1e-5 is the square root of 1 - (1 -
        // 1e-5)², about 0.0045, which is under 0.01. A real jump would exceed it.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InFlash, 0.04743f)]
    [InlineData(Ease.OutFlash, 0.95257f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void Curves_pass_through_their_textbook_midpoints(Ease ease, float atHalf)
    {
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_curves_never_turn_back_or_overshoot(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var value = Easing.Evaluate(ease, i / 100f);
            // Using the previous sample as the lower bound checks for turning back and
            // overshooting in one assertion.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }
}
