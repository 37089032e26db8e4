using Slidora.Rules.Define;

namespace Slidora.Rules.Layout;

/// <summary>A layout has more rows than <see cref="StageLayoutDecoder.MaxRows"/>; the message names the layout and its row count.</summary>
public sealed class StageLayoutSizeException(int contentId, int rowCount)
    : RuleException($"Layout {contentId} has {rowCount} rows; a layout holds at most {StageLayoutDecoder.MaxRows} rows of at most {StageContentRow.MaxColumns} cells ({StageLayoutDecoder.MaxCells} cells)")
{
    public int ContentId { get; } = contentId;

    public int RowCount { get; } = rowCount;
}
