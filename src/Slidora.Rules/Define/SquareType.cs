namespace Slidora.Rules.Define;

/// <summary>What a square of the board holds. The numbers are part of the layout code and of the result records.</summary>
public enum SquareType
{
    None = 1,
    Foundation = 2,
    Piece = 3,
    Gimmick = 4,
}
