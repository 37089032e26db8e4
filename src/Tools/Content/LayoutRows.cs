using Slidora.Rules.Layout;

namespace Tamblin.Tools.Content;

/// <summary>The rows of one layout, handed to the rules' decoder as the layout of the stage being prepared.</summary>
internal sealed class LayoutRows(int contentId, IReadOnlyList<IStageContentRow> rows) : IStageLayoutSource
{
    public IReadOnlyList<IStageContentRow> StageContents { get; } = rows;

    public int CurrentContentId { get; } = contentId;
}
