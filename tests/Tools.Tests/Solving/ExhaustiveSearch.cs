using System.Text;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Solver.Boards;

namespace Tools.Tests.Solving;

/// <summary>
/// A plain breadth-first search over the attempt simulator, independent of the solver: every state is reached by
/// replaying its taps on a fresh board, and every piece and switch is tried from it.
/// </summary>
public static class ExhaustiveSearch
{
    private const int Budget = 1000;

    /// <summary>
    /// The fewest taps that clear the board within <paramref name="maxMoves"/>, or null; with <paramref name="played"/>,
    /// counted from the board those taps left.
    /// </summary>
    public static int? MinMoves(int[,] codes, int maxMoves, IReadOnlyList<int>? played = null)
    {
        var seen = new HashSet<string>();
        var frontier = new List<List<int>> { new(played ?? []) };
        using (var start = Replay(codes, frontier[0]))
        {
            seen.Add(Key(start.Stage));
        }

        for (var depth = 1; depth <= maxMoves && frontier.Count > 0; depth++)
        {
            var next = new List<List<int>>();
            foreach (var path in frontier)
            {
                List<int> squares;
                using (var probe = Replay(codes, path))
                {
                    squares = Tappable(probe.Stage);
                }

                foreach (var square in squares)
                {
                    using var attempt = Replay(codes, path);
                    if (attempt.Tap(square).Result is null)
                    {
                        continue;
                    }

                    if (attempt.State == GameStateType.Clear)
                    {
                        return depth;
                    }

                    if (seen.Add(Key(attempt.Stage)))
                    {
                        next.Add([.. path, square]);
                    }
                }
            }

            frontier = next;
        }

        return null;
    }

    /// <summary>Plays taps on a fresh board with a budget that never runs out in these searches.</summary>
    public static PuzzleAttempt Replay(int[,] codes, IEnumerable<int> taps, int limit = Budget)
    {
        var attempt = new PuzzleAttempt(LayoutGrid.Decode(codes), limit).Start();
        foreach (var square in taps)
        {
            attempt.Tap(square);
        }

        return attempt;
    }

    private static List<int> Tappable(StageModel stage) =>
        stage.CurrentStageData.Cast<SquareModel>()
            .Where(s => s.SquareType == SquareType.Piece || s.GimmickModel is ReverseGimmickModel or TripleReverseGimmickModel)
            .Select(s => s.UniqueID)
            .ToList();

    private static string Key(StageModel stage)
    {
        var key = new StringBuilder();
        foreach (var square in stage.CurrentStageData.Cast<SquareModel>())
        {
            key.Append((int)square.SquareType);
            if (square.PieceModel is { } piece && square.SquareType == SquareType.Piece)
            {
                key.Append((int)piece.DirectionType).Append(':').Append(piece.CountDownNumber);
            }

            key.Append(',');
        }

        return key.ToString();
    }
}
