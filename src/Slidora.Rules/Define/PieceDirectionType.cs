namespace Slidora.Rules.Define;

/// <summary>The direction in which a piece slides; the second digit of a piece code.</summary>
public enum PieceDirectionType
{
    Up = 1,
    UpRight = 2,
    DownRight = 3,
    Down = 4,
    DownLeft = 5,
    UpLeft = 6,
}
