using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Kit;

/// <summary>
/// Counts whole seconds down in unscaled time, writing the remaining time into its label through
/// <see cref="Format"/> on every change, and calls the completion once when it reaches 0. Given the time left by a
/// clock of its own, it never shows more than that clock says: a clock moved forward ends the count sooner.
/// </summary>
public sealed class CountDownTimer : Component
{
    private double _remaining;
    private long _shown = -1;
    private Action? _onComplete;
    private Func<long>? _clockRemaining;

    public Text? Label { get; set; }

    /// <summary>The text of a remaining time in seconds.</summary>
    public Func<long, string> Format { get; set; } = seconds => seconds.ToString(Utility.GameCulture.Current);

    public bool IsRunning => _onComplete is not null;

    /// <summary>Whole seconds left, rounded up.</summary>
    public long Remaining => (long)Math.Ceiling(_remaining);

    /// <summary>
    /// Starts (or restarts) counting down from <paramref name="seconds"/>; at 0 or less it completes on the next frame.
    /// <paramref name="clockRemaining"/>, when given, is read every frame and bounds the time left.
    /// </summary>
    public void Begin(long seconds, Action onComplete, Func<long>? clockRemaining = null)
    {
        _remaining = Math.Max(0, seconds);
        _onComplete = onComplete;
        _clockRemaining = clockRemaining;
        Show();
    }

    public void Stop() => _onComplete = null;

    protected override void Update()
    {
        if (_onComplete is not { } onComplete)
        {
            return;
        }

        _remaining = Math.Max(0, _remaining - Time.UnscaledDeltaTime);
        if (_clockRemaining is { } clock)
        {
            _remaining = Math.Min(_remaining, clock());
        }

        Show();
        if (_remaining <= 0)
        {
            _onComplete = null;
            onComplete();
        }
    }

    private void Show()
    {
        if (Label is not null && Remaining != _shown)
        {
            _shown = Remaining;
            Label.Content = Format(_shown);
        }
    }
}
