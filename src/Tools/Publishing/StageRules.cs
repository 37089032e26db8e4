using Slidora.Define;
using Slidora.Layout;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Every stage is playable: its layout exists in <c>stage_content</c> and the game's own decoder accepts it, its move
/// budget is at least one, and its tutorial is one the game knows.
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
        private readonly HashSet<int> _contentIds;

        public StageLayouts(AuthoredTable content)
        {
            StageContents = [.. content.Rows.Select(row => (IStageContentRow)StageContentRow.FromCodes(
                content.Integer(row, "content_id"),
                [.. Enumerable.Range(1, StageContentRow.MaxColumns).Select(i => content.Integer(row, "square_" + i))]))];
            _contentIds = [.. StageContents.Select(row => row.ContentId)];
        }

        public IReadOnlyList<IStageContentRow> StageContents { get; }

        public int CurrentContentId { get; private set; }

        /// <summary>Why the layout cannot be played, or null when the decoder accepts it.</summary>
        public string? Problem(int contentId)
        {
            if (!_contentIds.Contains(contentId))
            {
                return $"content_id {contentId} has no rows in stage_content";
            }

            CurrentContentId = contentId;
            try
            {
                new StageLayoutDecoder(this).GetDefaultStageData();
                return null;
            }
            catch (RuleException e)
            {
                return $"layout {contentId} cannot be played: {e.Message}";
            }
        }
    }
}
