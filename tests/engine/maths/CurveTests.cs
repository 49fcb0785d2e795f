/*
 * Checks Curve.At on straight, eased, stepped and empty curves.
 */
namespace Zorvan.Engine.Tests;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(float.NaN, 0)]
    public void A_line_is_exact_and_level_past_its_ends(float time, float expected) => Assert.Equal(expected, Curve.Line(0, 0, 1, 1).At(time));

    [Fact]
    public void Flat_keys_ease_an_infinite_slope_holds_and_no_keys_give_zero()
    {
        // Flat ends follow 3t² - 2t³: 0.1875 - 0.03125 = 0.15625, even with the later key given
        // first.
        Assert.Equal(0.15625f, new Curve(new(1, 1), new(0, 0)).At(0.25f));
        Assert.Equal(3, new Curve(new(0, 3, 0, float.PositiveInfinity), new(1, 9)).At(0.99f));
        Assert.Equal(0, new Curve().At(1));
    }
}
