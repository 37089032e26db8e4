namespace Slidora.Core.Model;

/// <summary>
/// The hint of an attempt: whether one is being sought (its search, then the video that pays for its answer), during
/// which taps wait so that the answer still fits the board, and the watch that takes its finger away.
/// </summary>
public sealed class HintModel : IDisposable
{
    public bool IsSeeking { get; private set; }

    public IDisposable? FingerDisposable { get; set; }

    public void SetIsSeeking(bool value) => IsSeeking = value;

    public void Dispose() => FingerDisposable?.Dispose();
}
