/*
 * Pins the arithmetic behind the boost glow without a running scene: PingPong folds a number into
 * the range 0 to 1, Evaluate reads a colour from a gradient at such a position, and At does both
 * for a time and a speed.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Game.Look.Effects;

namespace Brindlewood.Game.Tests.Look.Effects;

public sealed class BoostGlowTests
{
    /// <summary>
    /// Green falls evenly from 1 through 0.5 to 0 over the stops at 0, 0.5 and 1.
    /// </summary>
    private static readonly Color[] Gradient = [new(1f, 1f, 0f), new(1f, 0.5f, 0f), new(1f, 0f, 0f)];

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.75f, 0.25f)]
    [InlineData(-0.25f, 0.25f)]
    public void The_glow_walks_its_gradient_up_for_one_unit_and_back_down_for_the_next(float value, float expected)
    {
        // The fold repeats every 2 units and mirrors at zero: 3.75 is 0.25 short of 4 and gives
        // 0.25, as does -0.25.
        Assert.Equal(expected, BoostGlow.PingPong(value), 4);
    }

    [Fact]
    public void The_gradient_is_read_between_evenly_spaced_stops()
    {
        Assert.Equal(Gradient[0], BoostGlow.Evaluate(Gradient, 0f));
        Assert.Equal(Gradient[1], BoostGlow.Evaluate(Gradient, 0.5f));
        Assert.Equal(Gradient[2], BoostGlow.Evaluate(Gradient, 1f));
        // A quarter of the way lies midway between the greens 1 and 0.5, hence 0.75.
        Assert.Equal(0.75f, BoostGlow.Evaluate(Gradient, 0.25f).G, 4);
        // Past the end Evaluate holds the last stop; it does not fold.
        Assert.Equal(Gradient[2], BoostGlow.Evaluate(Gradient, 7f));

        // At speed 2 the glow reaches the end of the gradient after half a second and is back after one.
        Assert.Equal(Gradient[2], BoostGlow.At(Gradient, 0.5f, 2f));
        Assert.Equal(Gradient[0], BoostGlow.At(Gradient, 1f, 2f));
    }
}
