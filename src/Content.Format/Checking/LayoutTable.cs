using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;

namespace Tamblin.Content.Format.Checking;

/// <summary>
/// The layouts of <c>stage_content</c>, each decoded by the rules' own decoder from its rows alone, with the document
/// row of every layout row so that a problem names the row and the column it was found in.
/// </summary>
internal sealed class LayoutTable
{
    private const string ContentIdColumn = "content_id";

    private static readonly string[] _squareColumns = [.. Enumerable.Range(1, StageContentRow.MaxColumns).Select(i => "square_" + i)];

    private readonly MasterRows _content;
    private readonly Dictionary<int, List<int>> _rowsByLayout = [];
    private readonly IStageContentRow[] _rows;

    /// <exception cref="MasterCellException">A cell of the table is not a whole number.</exception>
    public LayoutTable(MasterRows content)
    {
        _content = content;
        _rows = new IStageContentRow[content.Count];
        for (var row = 0; row < content.Count; row++)
        {
            var contentId = content.Integer(row, ContentIdColumn);
            var codes = new int[StageContentRow.MaxColumns];
            for (var column = 0; column < codes.Length; column++)
            {
                codes[column] = content.Integer(row, _squareColumns[column]);
            }

            _rows[row] = StageContentRow.FromCodes(contentId, codes);
            if (!_rowsByLayout.TryGetValue(contentId, out var rows))
            {
                rows = [];
                _rowsByLayout.Add(contentId, rows);
            }

            rows.Add(row);
        }
    }

    public bool Contains(int contentId) => _rowsByLayout.ContainsKey(contentId);

    /// <summary>
    /// The fresh board of a layout the table holds, or null with the problem added when the decoder refuses the layout
    /// or the board holds no piece.
    /// </summary>
    public StageModel? Decode(int contentId, List<MasterProblem> problems)
    {
        var rows = _rowsByLayout[contentId];
        SquareModel[,] board;
        try
        {
            board = new StageLayoutDecoder(new OneLayout(contentId, [.. rows.Select(row => _rows[row])])).GetDefaultStageData();
        }
        catch (StageLayoutException e)
        {
            problems.Add(_content.Problem(rows[e.Row], _squareColumns[e.Column], e.Message));
            return null;
        }
        catch (RuleException e)
        {
            problems.Add(_content.Problem(rows[0], ContentIdColumn, e.Message));
            return null;
        }

        foreach (var square in board)
        {
            if (square.SquareType == SquareType.Piece)
            {
                return new StageModel(0, board);
            }
        }

        problems.Add(board.GetLength(1) == 0
            ? _content.Problem(rows[0], _squareColumns[0], $"layout {contentId} holds no piece: its first row begins with 0, which leaves the board no column")
            : _content.Problem(rows[0], ContentIdColumn, $"layout {contentId} holds no piece"));
        return null;
    }

    /// <summary>The rows of a single layout, so that decoding it reads only its own rows.</summary>
    private sealed class OneLayout(int contentId, IReadOnlyList<IStageContentRow> rows) : IStageLayoutSource
    {
        public IReadOnlyList<IStageContentRow> StageContents { get; } = rows;

        public int CurrentContentId { get; } = contentId;
    }
}
