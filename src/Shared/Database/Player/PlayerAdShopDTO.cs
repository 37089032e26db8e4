using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_ad_shop</c>. Shop rewards for watching ads.</summary>
public sealed class PlayerAdShopDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>Coin rewards taken for watching ads since the last reset.</summary>
    public int CoinRewardCount;

    /// <summary>When that count was last reset, in seconds on the game clock.</summary>
    public long LastResetTime;
}
