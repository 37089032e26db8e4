using Slidora.Rules.Data.Hint;
using Slidora.Rules.Model;
using Slidora.Service;

namespace Slidora.Tests.Play;

/// <summary>A hint search whose answers the test gives, when it chooses: it records the moves left of each question.</summary>
public sealed class ScriptedHintSearch : IHintSearch
{
    private TaskCompletionSource<HintAnswer>? _pending;

    public List<int> MovesLeftAsked { get; } = [];

    public Task<HintAnswer> Search(StageModel board, int movesLeft, CancellationToken ct)
    {
        MovesLeftAsked.Add(movesLeft);
        _pending = new TaskCompletionSource<HintAnswer>();
        return _pending.Task;
    }

    /// <summary>Ends the last search with <paramref name="answer"/>.</summary>
    public void Answer(HintAnswer answer) =>
        (_pending ?? throw new InvalidOperationException("No search was asked for.")).SetResult(answer);
}
