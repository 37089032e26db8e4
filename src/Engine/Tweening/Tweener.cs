namespace Tamblin.Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter: from the value read when the tween starts (after its delay) to the
/// end value, or to start + end value when relative.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, playing: true)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        CompleteIfInstant();
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends on; known once it has started.</summary>
    public T EndValue { get; private set; }

    private protected override void OnStarting()
    {
        StartValue = _getter();
        EndValue = IsRelative ? ValueMath<T>.Add(StartValue, _endValue) : _endValue;
    }

    private protected override void Evaluate(int loop, float progress) =>
        _setter(ValueMath<T>.Lerp(StartValue, EndValue, progress));
}
