namespace Tamblin.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves. Every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.Default or Ease.OutQuad => t * (2 - t),
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.OutBounce => OutBounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
    };

    /// <summary>Falls onto 1 and bounces three times, each bounce lower than the last.</summary>
    private static float OutBounce(float t)
    {
        if (t < 1 / BounceSpan)
        {
            return BounceStrength * t * t;
        }

        if (t < 2 / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceStrength * t * t + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceStrength * t * t + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return BounceStrength * t * t + 0.984375f;
    }
}
