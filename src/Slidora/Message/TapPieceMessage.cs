namespace Slidora.Message;

/// <summary>Published by a piece's view: the player tapped the piece standing on the square.</summary>
public sealed class TapPieceMessage(int squareId)
{
    /// <summary>The UniqueID of the tapped square.</summary>
    public int SquareId { get; } = squareId;
}
