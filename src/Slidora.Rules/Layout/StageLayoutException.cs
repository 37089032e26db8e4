using Slidora.Rules.Define;

namespace Slidora.Rules.Layout;

/// <summary>A layout holds a code that the board rules have no behaviour for; the message names the layout, the cell and the code.</summary>
public sealed class StageLayoutException(int contentId, int row, int column, int code, string reason)
    : RuleException($"Layout {contentId}, row {row}, column {column}, code {code}: {reason}")
{
    public int ContentId { get; } = contentId;

    public int Row { get; } = row;

    public int Column { get; } = column;

    public int Code { get; } = code;

    public string Reason { get; } = reason;
}
