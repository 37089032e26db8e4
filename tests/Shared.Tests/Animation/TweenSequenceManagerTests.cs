/*
 * Covers the rule that TweenSequenceManager holds at most one sequence, and what happens to it on
 * replacement, completion, kill or loss of its target. Fill gives a sequence one half-second tween
 * of _value and logs its complete and kill events, so each test can compare the value reached with
 * the order of events.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Shared.Animation;

namespace Tamblin.Shared.Tests.Animation;

public sealed class TweenSequenceManagerTests : HeadlessWorld
{
    private readonly TweenSequenceManager _manager = new();
    private readonly GameObject _popup;
    private readonly List<string> _log = [];
    private float _value;

    public TweenSequenceManagerTests() => _popup = new GameObject("popup");

    [Fact]
    public void A_new_sequence_waits_to_be_played_and_outlives_its_completion()
    {
        var sequence = Fill(_manager.Create(_popup), "a");
        // Thirty frames would be enough to finish the tween, so a value still at 0 shows that
        // creation alone does not start it.
        Host.Step(30);
        Assert.Equal(0f, _value);

        sequence.Play();
        Host.Step(40);

        Assert.Equal(1f, _value);
        Assert.True(sequence.IsComplete);
        Assert.False(sequence.IsKilled);
        Assert.Same(sequence, _manager.Current);
    }

    [Fact]
    public void Creating_the_next_sequence_kills_the_held_one_where_it_stands()
    {
        var first = Fill(_manager.Create(_popup), "first");
        first.Play();
        // 15 of the tween's 30 frames, so _value stands at 0.5. It must stay there through the
        // next 30 frames, as a kill neither completes nor rewinds.
        Host.Step(15);

        var second = _manager.Create(_popup);
        Host.Step(30);

        Assert.True(first.IsKilled);
        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(["first:killed"], _log);
        Assert.Same(second, _manager.Current);
    }

    /// <summary>
    /// Complete jumps to the end value 1 and logs complete before killed; Kill leaves the value at
    /// 0.5 and logs only killed.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, "s:complete,s:killed")]
    [InlineData(false, 0.5f, "s:killed")]
    public void Complete_and_kill_end_the_held_sequence_and_forget_it(bool complete, float value, string log)
    {
        var sequence = Fill(_manager.Create(_popup), "s");
        sequence.Play();
        Host.Step(15);

        if (complete)
        {
            _manager.Complete();
        }
        else
        {
            _manager.Kill();
        }

        // By now the manager holds nothing, so these calls must do nothing; the log would show any
        // repeated event.
        _manager.Complete();
        _manager.Kill();
        Host.Step(30);

        Assert.Equal(value, _value, 4);
        Assert.Equal(log, string.Join(",", _log));
        Assert.Null(_manager.Current);
    }

    [Fact]
    public void Destroying_the_target_kills_its_sequence_without_completing_it()
    {
        var sequence = Fill(_manager.Create(_popup), "s");
        sequence.Play();
        Host.Step(15);

        GameObject.Destroy(_popup);
        Host.Step(30);

        Assert.True(sequence.IsKilled);
        Assert.Equal(["s:killed"], _log);
    }

    /// <summary>
    /// Linear easing makes the value proportional to the elapsed time, which the 0.5 expected at
    /// half time depends on.
    /// </summary>
    private Sequence Fill(Sequence sequence, string name) => sequence
        .Append(Tween.To(() => _value, v => _value = v, 1f, 0.5f).SetEase(Ease.Linear))
        .OnComplete(() => _log.Add($"{name}:complete"))
        .OnKill(() => _log.Add($"{name}:killed"));
}
