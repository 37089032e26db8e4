namespace Slidora.Input;

/// <summary>What the player tapped on the board: a piece, a switch or an empty cell, by its square's UniqueID.</summary>
public readonly record struct BoardTap(BoardTapKind Kind, int SquareId);
