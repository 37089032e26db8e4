using System.Globalization;
using System.Numerics;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Layout;

/// <summary>
/// Turns the layout rows of the current stage into a new board. A code is read in this order: 1 is no cell, 2 an
/// empty cell, 300 a stopper; a code of two or four digits is a piece (colour digit, direction digit, and for four
/// digits a count-down of 00 to 99); anything else is a gimmick chosen by its first digit (1 reverse switch and
/// 4 triple-reverse switch, both with their direction as the last digit; 2 bomb).
/// </summary>
public sealed class StageLayoutDecoder(IStageLayoutSource source)
{
    /// <summary>
    /// The most rows a layout may have: more than twice the tallest shipped board (17 rows), and with the nine columns
    /// of a row a bound on every board the rules, the tools and the solver are given.
    /// </summary>
    public const int MaxRows = 40;

    /// <summary>The most cells a layout may have: <see cref="MaxRows"/> rows of at most nine.</summary>
    public const int MaxCells = MaxRows * StageContentRow.MaxColumns;

    private const int NoCellCode = 1;
    private const int FoundationCode = 2;
    private const int ReverseKind = 1;
    private const int BombKind = 2;
    private const int TripleReverseKind = 4;

    /// <summary>The layout codes of the current stage, rows × columns; the first row's length sets the width.</summary>
    /// <exception cref="StageLayoutSizeException">The layout has more than <see cref="MaxRows"/> rows.</exception>
    public int[,] GetStageNumberData()
    {
        var contentId = source.CurrentContentId;
        var rows = source.StageContents.Where(row => row.ContentId == contentId).ToList();
        if (rows.Count == 0)
        {
            throw new RuleException(RuleError.MissingStageData);
        }

        if (rows.Count > MaxRows)
        {
            throw new StageLayoutSizeException(contentId, rows.Count);
        }

        var columnCount = GetStageContentLength1(rows[0]);
        var codes = new int[rows.Count, columnCount];
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < columnCount; c++)
            {
                codes[r, c] = GetStageNumber(c, rows[r]);
            }
        }

        return codes;
    }

    /// <summary>Decodes the current stage's layout into a new board, after rejecting codes the rules cannot play.</summary>
    public SquareModel[,] GetDefaultStageData()
    {
        var codes = GetStageNumberData();
        StageLayoutValidator.Validate(source.CurrentContentId, codes);

        var board = new SquareModel[codes.GetLength(0), codes.GetLength(1)];
        for (var v = 0; v < board.GetLength(0); v++)
        {
            for (var h = 0; h < board.GetLength(1); h++)
            {
                board[v, h] = DecodeSquare(v * board.GetLength(1) + h, GetDefaultSquarePosition(v, h), codes[v, h]);
            }
        }

        return board;
    }

    /// <summary>The number of leading non-zero codes of a row: a 0 ends it.</summary>
    public static int GetStageContentLength1(IStageContentRow row)
    {
        var length = 0;
        while (length < StageContentRow.MaxColumns && GetStageNumber(length, row) != 0)
        {
            length++;
        }

        return length;
    }

    /// <summary>The code in column <paramref name="index"/> (0 to 8) of a row; 0 for any other index.</summary>
    public static int GetStageNumber(int index, IStageContentRow row) => index switch
    {
        0 => row.Square1,
        1 => row.Square2,
        2 => row.Square3,
        3 => row.Square4,
        4 => row.Square5,
        5 => row.Square6,
        6 => row.Square7,
        7 => row.Square8,
        8 => row.Square9,
        _ => 0,
    };

    public static SquareType GetSquareType(int code) => code switch
    {
        NoCellCode => SquareType.None,
        FoundationCode or SlidoraConst.StoppableSquareID => SquareType.Foundation,
        _ when DigitCount(code) is 2 or 4 => SquareType.Piece,
        _ => SquareType.Gimmick,
    };

    public static bool IsStoppableFoundation(int code) => code == SlidoraConst.StoppableSquareID;

    /// <summary>A new piece for a piece code, else null.</summary>
    public static PieceModel? GetPieceModel(int code)
    {
        if (GetSquareType(code) != SquareType.Piece)
        {
            return null;
        }

        var text = Text(code);
        var countDown = text.Length == 4 ? code % 100 : 0;
        return new PieceModel((PieceColorType)Digit(text, 0), (PieceDirectionType)Digit(text, 1), countDown);
    }

    /// <summary>A new gimmick for a gimmick code of a known kind, else null.</summary>
    public static GimmickModel? GetGimmickModel(int code)
    {
        if (GetSquareType(code) != SquareType.Gimmick)
        {
            return null;
        }

        var text = Text(code);
        var lastDigit = Digit(text, text.Length - 1);
        return Digit(text, 0) switch
        {
            ReverseKind => new ReverseGimmickModel((ReverseGimmickDirectionType)lastDigit),
            BombKind => new BombGimmickModel(),
            TripleReverseKind => new TripleReverseGimmickModel((TripleReverseGimmickDirectionType)lastDigit),
            _ => null,
        };
    }

    public static Vector3 GetDefaultSquarePosition(int verticalID, int horizonID) =>
        new(horizonID * SlidoraConst.SquareDiffX, 0, -verticalID * SlidoraConst.SquareDiffZ);

    /// <summary>The kind digit of a gimmick code, for the validator's messages.</summary>
    internal static int GimmickKind(int code) => Digit(Text(code), 0);

    internal static bool IsKnownGimmickKind(int kind) => kind is ReverseKind or BombKind or TripleReverseKind;

    private static SquareModel DecodeSquare(int uniqueID, Vector3 position, int code)
    {
        var square = new SquareModel(uniqueID, position, GetSquareType(code));
        switch (square.SquareType)
        {
            case SquareType.Piece:
                square.SetPieceModel(GetPieceModel(code));
                break;
            case SquareType.Gimmick:
                square.SetGimmickModel(GetGimmickModel(code));
                break;
            case SquareType.Foundation:
                square.SetIsStoppable(IsStoppableFoundation(code));
                break;
        }

        return square;
    }

    private static string Text(int code) => code.ToString(CultureInfo.InvariantCulture);

    private static int DigitCount(int code) => Text(code).Length;

    private static int Digit(string text, int index) => text[index] - '0';
}
