namespace Slidora.Input;

/// <summary>The kinds of board element that take taps.</summary>
public enum BoardTapKind
{
    Piece,
    Switch,
    Foundation,
}
