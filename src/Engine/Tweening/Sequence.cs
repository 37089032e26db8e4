namespace Tamblin.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens placed in it (with their own delays and finite loops)
/// no longer advance on their own: the sequence drives them. <see cref="Append"/> places a tween at the current end,
/// <see cref="Join"/> at the start of the tween placed last, <see cref="Insert"/> at a given time. A nested tween reads
/// its start value when the sequence reaches its start (after its own delay). Callbacks fire when the sequence passes
/// their time playing forwards. The sequence is built before it starts: adding to one that has started is an error.
/// Sequences ease linearly unless told otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private double _lastStart;
    private double _local = double.NegativeInfinity;
    private int _loop = -1;

    private Sequence(bool paused)
        : base(0, playing: !paused) => Ease = Ease.Linear;

    /// <summary>A new empty sequence; a paused one waits for <see cref="Tween.Play"/>.</summary>
    public static Sequence Create(bool paused = false) => new(paused);

    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Places <paramref name="tween"/> at the start time of the tween placed before it.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    public Sequence Insert(float atSeconds, Tween tween) => Place(tween, atSeconds);

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBuilt();
        Duration += NonNegative(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfBuilt();
        NonNegative(seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        }

        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ThrowIfBuilt();
        _items.Add(new Item(null, callback, NonNegative(atSeconds)));
        Duration = Math.Max(Duration, atSeconds);
        return this;
    }

    private protected override bool CompletesAtOnce => false;

    private protected override void OnStarting()
    {
    }

    private protected override void Evaluate(int loop, float progress)
    {
        if (_loop >= 0 && loop != _loop)
        {
            var forwards = loop > _loop;
            MoveTo(LoopEdge(_loop, atEnd: forwards), callbacks: true);
            var next = LoopEdge(loop, atEnd: !forwards);
            if (next != _local)
            {
                MoveTo(next, callbacks: false);
                if (forwards)
                {
                    _local = double.NegativeInfinity;
                }
            }
        }

        _loop = loop;
        if (!IsKilled)
        {
            MoveTo(progress * (double)Duration, callbacks: true);
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items)
        {
            item.Tween?.Kill();
        }
    }

    private static float NonNegative(float seconds) => seconds >= 0 && float.IsFinite(seconds)
        ? seconds
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times are finite seconds from 0.");

    private Sequence Place(Tween tween, double start)
    {
        ThrowIfBuilt();
        tween.ReopenForSequence();
        if (tween == this || tween.IsNested || tween.IsKilled || tween.IsStarted)
        {
            throw new ArgumentException("Only a fresh tween, not yet started and not in a sequence, can join a sequence.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        }

        NonNegative((float)start);
        tween.Parent = this;
        _items.Add(new Item(tween, null, start));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.TimelineLength);
        return this;
    }

    /// <summary>Sequence time at the start or end of a loop, Yoyo's return legs running from the end back to 0.</summary>
    private double LoopEdge(int loop, bool atEnd)
    {
        var reversed = LoopType == LoopType.Yoyo && loop % 2 == 1;
        return atEnd != reversed ? Duration : 0;
    }

    /// <summary>Drives the nested tweens to sequence time <paramref name="time"/>, in placing order when moving forwards.</summary>
    private void MoveTo(double time, bool callbacks)
    {
        var forwards = time >= _local;
        for (var n = 0; n < _items.Count; n++)
        {
            var item = _items[forwards ? n : _items.Count - 1 - n];
            if (item.Tween is { } tween)
            {
                if (tween.IsStarted || time >= item.Start)
                {
                    tween.DriveTo(time - item.Start);
                }
            }
            else if (callbacks && forwards && item.Start > _local && item.Start <= time)
            {
                item.Callback!();
            }

            if (IsKilled)
            {
                return;
            }
        }

        _local = time;
    }

    private void ThrowIfBuilt()
    {
        if (IsStarted || IsKilled)
        {
            throw new InvalidOperationException("A sequence is built before it starts playing.");
        }
    }

    private readonly record struct Item(Tween? Tween, Action? Callback, double Start);
}
