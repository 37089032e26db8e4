using Slidora.Define;
using Slidora.Layout;
using Slidora.Model;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Every stage is playable: its layout exists in <c>stage_content</c>, the game's own decoder accepts it and the board
/// holds a piece, its move budget is at least one, and its tutorial is one the game knows.
/// </summary>
internal sealed class StageRules : IContentRule
{
    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        var order = env["stage_order"];
        var content = env["stage_content"];
        var layouts = new StageLayouts(content);
        var verdicts = new Dictionary<int, string?>();
        foreach (var row in order.Rows)
        {
            var contentId = order.Integer(row, "content_id");
            if (!verdicts.TryGetValue(contentId, out var problem))
            {
                problem = layouts.Problem(contentId);
                verdicts.Add(contentId, problem);
            }

            if (problem is not null)
            {
                problems.Add(row.Origin, $"stage {row.Id}: {problem}", env.Name);
            }

            if (order.Integer(row, "limit_move_count") < 1)
            {
                problems.Add(row.Origin, $"stage {row.Id}: limit_move_count must be at least 1", env.Name);
            }

            if (!Enum.IsDefined((TutorialType)order.Integer(row, "tutorial_id")))
            {
                problems.Add(row.Origin, $"stage {row.Id}: tutorial_id {order.Integer(row, "tutorial_id")} is not one of 0 (none) to 3", env.Name);
            }
        }
    }

    /// <summary>The layout rows of an environment, decoded one layout at a time as the game decodes them.</summary>
    private sealed class StageLayouts : IStageLayoutSource
    {
        // Where each layout's first row was written.
        private readonly Dictionary<int, string> _firstRows = [];

        public StageLayouts(AuthoredTable content)
        {
            StageContents = [.. content.Rows.Select(row => (IStageContentRow)StageContentRow.FromCodes(
                content.Integer(row, "content_id"),
                [.. Enumerable.Range(1, StageContentRow.MaxColumns).Select(i => content.Integer(row, "square_" + i))]))];
            foreach (var (row, layoutRow) in content.Rows.Zip(StageContents))
            {
                _firstRows.TryAdd(layoutRow.ContentId, row.Origin);
            }
        }

        public IReadOnlyList<IStageContentRow> StageContents { get; }

        public int CurrentContentId { get; private set; }

        /// <summary>Why the layout cannot be played, or null when the decoder accepts it and the board holds a piece.</summary>
        public string? Problem(int contentId)
        {
            if (!_firstRows.TryGetValue(contentId, out var firstRow))
            {
                return $"content_id {contentId} has no rows in stage_content";
            }

            CurrentContentId = contentId;
            SquareModel[,] board;
            try
            {
                board = new StageLayoutDecoder(this).GetDefaultStageData();
            }
            catch (RuleException e)
            {
                return $"layout {contentId} cannot be played: {e.Message}";
            }

            if (board.Cast<SquareModel>().Any(square => square.SquareType == SquareType.Piece))
            {
                return null;
            }

            var why = board.GetLength(1) == 0 ? "begins with 0, which leaves the board no column" : "is where the layout starts";
            return $"layout {contentId} has no piece to play (its first row, {firstRow}, {why})";
        }
    }
}
