using System.Numerics;
using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>
/// One position of the board grid. <see cref="SquareType"/> is <see cref="SquareType.Piece"/> exactly when a piece
/// stands here. A <see cref="SquareType.None"/> square never changes, and the gimmick set by the layout is never
/// cleared: a bomb that has fired leaves a foundation that still holds its spent gimmick.
/// </summary>
public class SquareModel(int uniqueID, Vector3 position, SquareType squareType)
{
    /// <summary>row × column count + column; names the square in every tap, message and result.</summary>
    public int UniqueID { get; set; } = uniqueID;

    /// <summary>World position of the square's centre.</summary>
    public Vector3 Position { get; set; } = position;

    public SquareType SquareType { get; set; } = squareType;

    public PieceModel? PieceModel { get; set; }

    public GimmickModel? GimmickModel { get; set; }

    /// <summary>True for a stopper foundation; never changes after decoding.</summary>
    public bool IsStoppable { get; set; }

    public void UpdateFoundation()
    {
        if (SquareType == SquareType.None)
        {
            return;
        }

        SquareType = SquareType.Foundation;
        PieceModel = null;
    }

    public void UpdatePiece(PieceModel pieceModel)
    {
        if (SquareType == SquareType.None)
        {
            return;
        }

        SquareType = SquareType.Piece;
        PieceModel = pieceModel;
    }

    public void UpdateGimmick()
    {
        if (SquareType == SquareType.None)
        {
            return;
        }

        SquareType = SquareType.Gimmick;
    }

    public void SetIsStoppable(bool isStoppable) => IsStoppable = isStoppable;

    public void SetPieceModel(PieceModel? pieceModel) => PieceModel = pieceModel;

    public void SetGimmickModel(GimmickModel? gimmickModel) => GimmickModel = gimmickModel;
}
