using Slidora.Core.Play;
using Slidora.Data.OnTapResult;
using Slidora.Define;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Play;

public class PuzzleAttemptTests
{
    [Fact]
    public void A_blocked_slide_resets_the_success_streak_that_sets_the_note_pitch()
    {
        // Column 0: the bottom piece leaves downwards, the middle one runs into the top one, then the top one leaves.
        using var attempt = new PuzzleAttempt(Boards.FromRows([11], [1], [11], [1], [14], [1], [2]), limitMoveCount: 5);

        var results = new[] { 4, 2, 0 }.Select(square => (OnTapPieceResultData)attempt.Tap(square).Result!).ToList();

        Assert.Equal(
            [(OnTapPieceResultType.Success, 0), (OnTapPieceResultType.Fail, 1), (OnTapPieceResultType.Success, 0)],
            results.Select(r => (r.ResultType, r.SuccessContinuousCount)));
        Assert.Equal(1, attempt.MoveCount.SuccessContinuousCount);
    }
}
