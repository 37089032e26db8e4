namespace Slidora.Rules.Define;

/// <summary>How the slide of a tapped piece ends.</summary>
public enum OnTapPieceResultType
{
    /// <summary>The piece left the board, through its edge or through a hole.</summary>
    Success = 0,

    /// <summary>A piece or a switch blocked it; the piece bumps back.</summary>
    Fail = 1,

    /// <summary>It ran into a bomb, which exploded.</summary>
    Bomb = 2,

    /// <summary>A stopper cell caught it.</summary>
    Stop = 3,
}
