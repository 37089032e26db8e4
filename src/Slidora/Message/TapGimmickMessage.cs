namespace Slidora.Message;

/// <summary>Published by a reverse or triple-reverse switch's view: the player tapped the switch.</summary>
public sealed class TapGimmickMessage(int squareId)
{
    /// <summary>The UniqueID of the tapped square.</summary>
    public int SquareId { get; } = squareId;
}
