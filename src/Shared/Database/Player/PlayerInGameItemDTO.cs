using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_in_game_item</c>. The item stock.</summary>
public sealed class PlayerInGameItemDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The starting bombs have been granted.</summary>
    public bool IsGrantFirstBomb;

    /// <summary>The starting hammers have been granted.</summary>
    public bool IsGrantFirstHammer;

    /// <summary>Bombs owned.</summary>
    public int BombCount;

    /// <summary>Hammers owned.</summary>
    public int HammerCount;
}
