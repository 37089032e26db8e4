/*
 * Compares Easing.Evaluate with known values of each listed curve, to five decimals, inside the
 * range and at both ends.
 */
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// InQuad is t squared, so 0.25 gives 0.0625; OutQuad is 1 - (1 - t) squared, giving 0.4375,
    /// and Default must match it. OutBounce at 0.25 is still in its first arc: 7.5625 * 0.0625 =
    /// 0.47265625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.Default, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f)]
    [InlineData(Ease.OutBounce, 0.47265625f, 0.765625f, 0.97265625f)]
    public void Curves_at_quarter_half_and_three_quarters(Ease ease, float quarter, float half, float threeQuarters)
    {
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.OutBounce)]
    public void Every_curve_runs_from_0_to_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 5);
    }
}
