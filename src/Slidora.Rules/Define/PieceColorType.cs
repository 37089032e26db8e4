namespace Slidora.Rules.Define;

/// <summary>The colour of a piece; the first digit of a piece code.</summary>
public enum PieceColorType
{
    Red = 1,
    Blue = 2,
    Green = 3,
    Yellow = 4,
    Purple = 5,
    Orange = 6,
    SkyBlue = 7,
    Black = 8,
}
