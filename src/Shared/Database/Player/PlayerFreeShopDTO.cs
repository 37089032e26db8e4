using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_free_shop</c>. The free shop reward.</summary>
public sealed class PlayerFreeShopDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>When the free coin reward was last received, in seconds on the game clock.</summary>
    public long DailyCoinReciveTime;
}
