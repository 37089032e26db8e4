using System.Numerics;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Moves a position to an end point in one or more hops: x and z move linearly, y moves linearly plus a parabola of
/// <see cref="Height"/> per hop, so each hop peaks halfway and the tween lands exactly on the end point.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _endValue;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float height, int jumps, float duration)
        : base(duration, playing: true)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        Height = height;
        Jumps = jumps >= 1 ? jumps : throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump has at least one hop.");
        CompleteIfInstant();
    }

    public float Height { get; }

    public int Jumps { get; }

    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue { get; private set; }

    private protected override void OnStarting()
    {
        StartValue = _getter();
        EndValue = IsRelative ? StartValue + _endValue : _endValue;
    }

    private protected override void Evaluate(int loop, float progress)
    {
        var hops = progress * Jumps;
        var hop = hops - MathF.Floor(hops);
        var position = Vector3.Lerp(StartValue, EndValue, progress);
        position.Y += Height * 4 * hop * (1 - hop);
        _setter(position);
    }
}
