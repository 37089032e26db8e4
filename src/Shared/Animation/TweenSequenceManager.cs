using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Tamblin.Shared.Animation;

/// <summary>Holds at most one sequence at a time, so that starting the next animation of a view ends the previous one.</summary>
public sealed class TweenSequenceManager
{
    private Sequence? _sequence;

    /// <summary>The sequence held now, if any.</summary>
    public Sequence? Current => _sequence;

    /// <summary>
    /// Kills the held sequence without completing it, then returns a new paused sequence, kept alive after it
    /// completes and killed with <paramref name="target"/>. Fill it, then play it.
    /// </summary>
    public Sequence Create(GameObject target)
    {
        _sequence?.Kill();
        _sequence = Sequence.Create(paused: true).SetAutoKill(false).BindTo(target);
        return _sequence;
    }

    public Sequence Create(Component target) => Create(target.GameObject);

    /// <summary>Jumps the held sequence to its end state (its completion callbacks fire), ends it and forgets it.</summary>
    public void Complete()
    {
        _sequence?.Kill(complete: true);
        _sequence = null;
    }

    /// <summary>Kills the held sequence where it stands, without completing it, and forgets it.</summary>
    public void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
