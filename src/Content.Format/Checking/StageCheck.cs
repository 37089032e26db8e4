using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Tamblin.Content.Format.Checking;

/// <summary>
/// Every stage can be played: <c>stage_order</c> has rows, each names a layout of <c>stage_content</c> that the rules'
/// decoder accepts and whose board holds a piece, its shipped minimum (0 in masters made before it was shipped) is
/// within its budget, and its tutorial is one the game knows, pointing at a square that holds what the tutorial taps. A broken layout is reported once, at its own row, however many stages use it.
/// </summary>
internal static class StageCheck
{
    private const string StageOrder = "stage_order";

    public static void Check(MasterDocument document, List<MasterProblem> problems)
    {
        var order = new MasterRows(document, StageOrder);
        if (order.Count == 0)
        {
            problems.Add(MasterProblem.OfTable(StageOrder, "holds no rows, so there is no stage to play"));
        }

        var layouts = new LayoutTable(new MasterRows(document, "stage_content"));
        var boards = new Dictionary<int, StageModel?>();
        for (var row = 0; row < order.Count; row++)
        {
            var contentId = order.Integer(row, "content_id");
            if (!layouts.Contains(contentId))
            {
                problems.Add(order.Problem(row, "content_id", $"layout {contentId} has no rows in stage_content"));
                continue;
            }

            if (!boards.TryGetValue(contentId, out var board))
            {
                board = layouts.Decode(contentId, problems);
                boards.Add(contentId, board);
            }

            var limit = order.Integer(row, "limit_move_count");
            var minimum = order.Integer(row, "min_move_count");
            if (minimum < 0 || minimum > limit)
            {
                problems.Add(order.Problem(row, "min_move_count",
                    $"{minimum} is neither 0 (not known) nor from 1 to the stage's limit_move_count {limit}"));
            }

            var tutorial = (TutorialType)order.Integer(row, "tutorial_id");
            if (!Enum.IsDefined(tutorial))
            {
                problems.Add(order.Problem(row, "tutorial_id", $"{(int)tutorial} is not one of 0 (none) to 3"));
            }
            else if (board is not null && TutorialSquares.Problem(board, tutorial, order.Integer(row, "tutorial_piece_id")) is { } problem)
            {
                problems.Add(order.Problem(row, "tutorial_piece_id", problem));
            }
        }
    }
}
