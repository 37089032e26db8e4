using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

/// <summary>A float that tweens write to, with counters of the callbacks of the tween made by <see cref="TweenTo"/>.</summary>
internal sealed class Probe
{
    public float Value { get; set; }

    public int Starts { get; private set; }

    public int Completes { get; private set; }

    public int Kills { get; private set; }

    public int Rewinds { get; private set; }

    public Tweener<float> TweenTo(float endValue, float duration) =>
        Tween.To(() => Value, v => Value = v, endValue, duration)
            .SetEase(Ease.Linear)
            .OnStart(() => Starts++)
            .OnComplete(() => Completes++)
            .OnKill(() => Kills++)
            .OnRewind(() => Rewinds++);
}
