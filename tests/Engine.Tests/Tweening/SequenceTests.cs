/*
 * Tests sequences, which place tweens, intervals and callbacks on one timeline and play them as a
 * unit. BuildSequence makes the shared example from the three probes and the names in _calls;
 * tests step to a frame, 60 to the second, and compare values and calls. Added tweens follow the
 * sequence's pausing, looping and killing, and the sequence must be put together before its first
 * step.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class SequenceTests : HostFixture
{
    private readonly Probe _a = new();
    private readonly Probe _b = new();
    private readonly Probe _c = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// After the leading 0.5 s interval: a (0.5 s) joined by b (1 s), a 0.5 s interval, then c (0.5 s after a 0.25 s
    /// delay of its own). A callback sits at 1.0 s and another at the end, 2.75 s.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, 0f, 0f, "")]
    [InlineData(45, 0.5f, 0.25f, 0f, "")]
    [InlineData(60, 1f, 0.5f, 0f, "inserted")]
    [InlineData(90, 1f, 1f, 0f, "inserted")]
    [InlineData(135, 1f, 1f, 0f, "inserted")]
    [InlineData(150, 1f, 1f, 0.5f, "inserted")]
    [InlineData(165, 1f, 1f, 1f, "inserted,appended")]
    public void Joins_inserts_and_intervals_place_tweens_on_one_timeline(int frames, float a, float b, float c, string calls)
    {
        var sequence = BuildSequence();

        Host.Step(frames);

        Assert.Equal((a, b, c), (Round(_a.Value), Round(_b.Value), Round(_c.Value)));
        Assert.Equal(calls, string.Join(",", _calls));
        Assert.Equal(frames == 165, sequence.IsComplete);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_value_after_its_own_delay()
    {
        BuildSequence();
        // Frame 130 is just before c starts moving at 2.25 s, frame 135. The value written here
        // becomes its start, so frame 150, halfway through, gives 0.5 + 0.25 = 0.75.
        Host.Step(130);
        _c.Value = 0.5f;

        Host.Step(20);

        Assert.Equal(0.75f, _c.Value, 4);
    }

    [Fact]
    public void A_paused_sequence_and_its_tweens_stay_put_until_played()
    {
        var sequence = Sequence.Create(paused: true).Append(_a.TweenTo(1, 0.5f));
        Host.Step(30);
        Assert.Equal(0f, _a.Value);

        sequence.Play();
        // The 30 paused frames do not count: these 15 bring the 0.5 s tween halfway.
        Host.Step(15);

        Assert.Equal(0.5f, _a.Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 45, 0.5f, 1)]
    [InlineData(LoopType.Restart, 60, 1f, 2)]
    [InlineData(LoopType.Yoyo, 45, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 60, 0f, 1)]
    public void A_looping_sequence_replays_its_tweens_and_callbacks(LoopType loopType, int frames, float value, int calls)
    {
        // The callback sits at the end of the loop, frame 30. Restart meets it again at frame 60,
        // but Yoyo turns back there and ends at 0 without a second call.
        Sequence.Create().Append(_a.TweenTo(1, 0.5f)).AppendCallback(() => _calls.Add("end")).SetLoops(2, loopType);

        Host.Step(frames);

        Assert.Equal(value, _a.Value, 4);
        Assert.Equal(calls, _calls.Count);
    }

    [Theory]
    [InlineData(true, 1f, 1f, 1f, "inserted,appended")]
    [InlineData(false, 0.5f, 0.25f, 0f, "")]
    public void Ending_a_sequence_ends_its_tweens(bool complete, float a, float b, float c, string calls)
    {
        var sequence = BuildSequence();
        Host.Step(45);

        // At frame 45 c has not begun. Completing still carries it to 1 and runs both callbacks in
        // timeline order; a plain kill freezes the values, yet counts a kill for c too.
        sequence.Kill(complete);
        Host.Step(120);

        Assert.Equal((a, b, c), (Round(_a.Value), Round(_b.Value), Round(_c.Value)));
        Assert.Equal(calls, string.Join(",", _calls));
        Assert.Equal(complete ? 1 : 0, _c.Completes);
        Assert.Equal(1, _c.Kills);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_has_started_nor_take_a_tween_twice()
    {
        var tween = _a.TweenTo(1, 1);
        var sequence = Sequence.Create().Append(tween);

        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(tween));
        // Once added, a tween is controlled by its sequence and refuses to be completed by itself.
        // The endless tween below is refused as well, having no end from which to place what
        // follows.
        Assert.Throws<InvalidOperationException>(() => tween.Complete());
        Assert.Throws<ArgumentException>(() => sequence.Append(_b.TweenTo(1, 1).SetLoops(-1)));
        // The first step starts the sequence and closes it to changes.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
    }

    [Fact]
    public void Title_characters_joined_after_the_first_all_start_together_one_delay_later()
    {
        var text = new GameObject("title").AddComponent<Text>();
        text.Content = "Clear";
        var characters = new TextCharacterAnimator(text);
        characters.SetAllScales(0);
        var sequence = Sequence.Create().AppendInterval(0.25f);
        sequence.Append(characters.TweenScale(0, 1, 0.5f).SetEase(Ease.Linear));
        for (var i = 1; i < characters.CharacterCount; i++)
        {
            // Join starts the tween at 0.25 s, beside the first character's, and its own delay
            // moves that to 0.5 s. Frame 30 therefore finds the first character halfway and the
            // others still at 0.
            sequence.Join(characters.TweenScale(i, 1, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f));
        }

        Host.Step(30);
        Assert.Equal([0.5f, 0, 0, 0, 0], text.CharacterScales.Select(Round));
        Host.Step(15);
        Assert.Equal([1f, 0.5f, 0.5f, 0.5f, 0.5f], text.CharacterScales.Select(Round));
        Host.Step(15);

        Assert.Equal([1f, 1, 1, 1, 1], text.CharacterScales.Select(Round));
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// Rounding to four decimals lets the tests compare whole tuples and lists by equality.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 4);

    /// <summary>
    /// The order of calls matters. The 0.5 s interval is counted from the end of b, the longer of
    /// the joined pair. PrependInterval then moves what is already placed 0.5 s later, so c's slot
    /// goes from 1.5 s to 2 s, while InsertCallback, called after it, stays at 1 s, frame 60.
    /// </summary>
    private Sequence BuildSequence() => Sequence.Create()
        .Append(_a.TweenTo(1, 0.5f))
        .Join(_b.TweenTo(1, 1))
        .AppendInterval(0.5f)
        .Append(_c.TweenTo(1, 0.5f).SetDelay(0.25f))
        .PrependInterval(0.5f)
        .InsertCallback(1, () => _calls.Add("inserted"))
        .AppendCallback(() => _calls.Add("appended"));
}
