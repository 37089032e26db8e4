namespace Slidora.Message;

/// <summary>Published by an empty cell's view: the player tapped the floor of the square.</summary>
public sealed class TapFoundationMessage(int squareId)
{
    /// <summary>The UniqueID of the tapped square.</summary>
    public int SquareId { get; } = squareId;
}
