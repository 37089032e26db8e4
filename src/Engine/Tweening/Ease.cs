namespace Tamblin.Engine.Tweening;

/// <summary>Easing curves: how a tween's progress maps to the share of the way from its start to its end value.</summary>
public enum Ease
{
    /// <summary>The library's default curve, the same as <see cref="OutQuad"/>. New value tweens use it.</summary>
    Default = 0,
    Linear,
    InQuad,
    OutQuad,
    InSine,
    OutSine,
    OutBounce,
}
