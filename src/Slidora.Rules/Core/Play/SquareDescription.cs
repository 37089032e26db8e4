/*
 * Words a square for the reasons PuzzleAttempt gives when it ignores a tap or an item.
 */
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Core.Play;

/// <summary>What a square holds in the words of the layout format ("an empty cell", "a reverse switch"), for messages.</summary>
public static class SquareDescription
{
    /// <summary>
    /// The guarded arms must stay above the plain arm of the same type, or a stopper would read as
    /// an empty cell and a locked piece as just a piece. A missing piece or gimmick model does not
    /// throw; it falls through to the general wording.
    /// </summary>
    public static string Of(SquareModel square) => square.SquareType switch
    {
        SquareType.None => "not a cell (a hole, or outside the board's shape)",
        SquareType.Foundation when square.IsStoppable => "a stopper",
        SquareType.Foundation => "an empty cell",
        SquareType.Piece when square.PieceModel is { } piece && piece.IsLimitedCountDownNumber() =>
            $"a piece locked for {piece.CountDownNumber} more move(s)",
        SquareType.Piece => "a piece",
        SquareType.Gimmick => square.GimmickModel?.GimmickType switch
        {
            GimmickType.Reverse => "a reverse switch",
            GimmickType.TripleReverse => "a triple-reverse switch",
            GimmickType.Bomb => "a bomb",
            _ => "a gimmick of no known kind",
        },
        _ => "a square of no known kind",
    };
}
