using Slidora.Core.Play;
using Slidora.Define;
using Slidora.Layout;
using Slidora.Model;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Content;

/// <summary>
/// Estimates how often a player who taps at random clears a stage: each trial plays a fresh attempt with the stage's
/// budget, tapping a piece that is not locked or a switch, each equally likely, until the attempt ends (or nothing is
/// left to tap). The draws come from a seed, so the same stage and seed always give the same estimate.
/// </summary>
internal static class ClearRateEstimator
{
    public static double Estimate(IStageLayoutSource layout, int budget, int trials, long seed)
    {
        var random = new SeededRandom(seed);
        var cleared = 0;
        var tappable = new List<int>();
        for (var trial = 0; trial < trials; trial++)
        {
            var stage = new StageModel(0, new StageLayoutDecoder(layout).GetDefaultStageData());
            using var attempt = new PuzzleAttempt(stage, budget);
            while (attempt.State == GameStateType.Playing && Tappable(stage, tappable) > 0)
            {
                attempt.Tap(tappable[random.Next(tappable.Count)]);
            }

            cleared += attempt.State == GameStateType.Clear ? 1 : 0;
        }

        return trials == 0 ? 0 : (double)cleared / trials;
    }

    private static int Tappable(StageModel stage, List<int> squares)
    {
        squares.Clear();
        foreach (var square in stage.CurrentStageData)
        {
            var isFreePiece = square is { SquareType: SquareType.Piece, PieceModel.CountDownNumber: 0 };
            var isSwitch = square is { SquareType: SquareType.Gimmick, GimmickModel.GimmickType: GimmickType.Reverse or GimmickType.TripleReverse };
            if (isFreePiece || isSwitch)
            {
                squares.Add(square.UniqueID);
            }
        }

        return squares.Count;
    }
}
