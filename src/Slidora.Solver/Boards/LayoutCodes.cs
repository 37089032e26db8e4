using Slidora.Rules.Define;

namespace Slidora.Solver.Boards;

/// <summary>The layout codes a generator writes.</summary>
public static class LayoutCodes
{
    public const int NoCell = 1;
    public const int Empty = 2;
    public const int Stopper = SlidoraConst.StoppableSquareID;
    public const int Bomb = 200;

    public static int Reverse(ReverseGimmickDirectionType direction) => 100 + (int)direction;

    public static int TripleReverse(TripleReverseGimmickDirectionType direction) => 400 + (int)direction;

    /// <summary>A piece code: two digits when free, four with the lock as the last two.</summary>
    public static int Piece(PieceColorType color, PieceDirectionType direction, int lockMoves) =>
        lockMoves == 0 ? (int)color * 10 + (int)direction : (int)color * 1000 + (int)direction * 100 + lockMoves;
}
