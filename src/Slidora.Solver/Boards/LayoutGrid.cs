using Slidora.Rules.Layout;
using Slidora.Rules.Model;

namespace Slidora.Solver.Boards;

/// <summary>A grid of layout codes, rows × columns, read as the one layout of its own content id.</summary>
public sealed class LayoutGrid : IStageLayoutSource
{
    /// <summary>The layout id the grid's rows carry; a grid holds exactly one layout.</summary>
    public const int GridContentId = 1;

    private LayoutGrid(IReadOnlyList<IStageContentRow> rows) => StageContents = rows;

    public IReadOnlyList<IStageContentRow> StageContents { get; }

    public int CurrentContentId => GridContentId;

    /// <summary>Decodes the grid's board as the stage decoder decodes a layout of those rows.</summary>
    public static StageModel Decode(int[,] codes)
    {
        var rows = Enumerable.Range(0, codes.GetLength(0))
            .Select(row => (IStageContentRow)StageContentRow.FromCodes(
                GridContentId, [.. Enumerable.Range(0, codes.GetLength(1)).Select(column => codes[row, column])]))
            .ToList();
        return new StageModel(0, new StageLayoutDecoder(new LayoutGrid(rows)).GetDefaultStageData());
    }
}
