using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Stage;

/// <summary>
/// The square a command acts on, checked before the rules see it, so that a square that cannot take the action is
/// refused in the words of the layout ("square 99 is not on this board", "square 0 holds no piece: it is an empty
/// cell") instead of by the rules' own errors.
/// </summary>
internal static class SquareTarget
{
    /// <exception cref="ToolInputException">The board has no square of that number.</exception>
    public static SquareModel OnBoard(StageModel board, int squareId)
    {
        var count = board.VerticalCount * board.HorizonCount;
        if (squareId >= count)
        {
            throw new ToolInputException(count == 0
                ? $"square {squareId} is not on this board: it has no squares"
                : $"square {squareId} is not on this board: its squares are 0 to {count - 1}");
        }

        return board.GetSquareModel(squareId);
    }

    /// <summary>A piece to slide, locked or not: the rules' result of a tap does not look at locks (<c>play</c> does).</summary>
    /// <exception cref="ToolInputException">The square holds no piece.</exception>
    public static SquareModel Piece(StageModel board, int squareId)
    {
        var square = OnBoard(board, squareId);
        return square.SquareType == SquareType.Piece ? square : throw Refused(squareId, "holds no piece", square);
    }

    /// <exception cref="ToolInputException">The square holds no reverse or triple-reverse switch.</exception>
    public static SquareModel Switch(StageModel board, int squareId)
    {
        var square = OnBoard(board, squareId);
        return square.SquareType == SquareType.Gimmick && square.GimmickModel?.GimmickType is GimmickType.Reverse or GimmickType.TripleReverse
            ? square
            : throw Refused(squareId, "holds no switch", square);
    }

    /// <summary>The hammer takes any piece, locked or not; the bomb goes on an empty cell (a plain one or a stopper).</summary>
    /// <exception cref="ToolInputException">The square cannot take the item.</exception>
    public static void ForItem(StageModel board, PlayerGimmickType item, int squareId)
    {
        var square = OnBoard(board, squareId);
        if (item == PlayerGimmickType.Hammer && !board.IsValidPlayerHammerSquare(squareId))
        {
            throw Refused(squareId, "holds no piece for the hammer", square);
        }

        if (item == PlayerGimmickType.Bomb && !board.IsValidPlayerBombSquare(squareId))
        {
            throw Refused(squareId, "is not an empty cell for the bomb", square);
        }
    }

    private static ToolInputException Refused(int squareId, string problem, SquareModel square) =>
        new($"square {squareId} {problem}: it is {SquareDescription.Of(square)}");
}
