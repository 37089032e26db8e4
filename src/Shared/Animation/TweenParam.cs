using Tamblin.Engine.Tweening;

namespace Tamblin.Shared.Animation;

/// <summary>Settings of one float tween, kept on a settings asset: target value, duration, delay and easing.</summary>
public sealed record TweenParam
{
    public float Val { get; init; }

    /// <summary>Seconds.</summary>
    public float Dur { get; init; } = 1;

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.Linear;
}
