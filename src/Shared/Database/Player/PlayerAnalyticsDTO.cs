using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_analytics</c>. Counters reported with analytics events.</summary>
public sealed class PlayerAnalyticsDTO : PlayerBaseDTO
{
    public int Id;

    public int InGamePlayCount;

    public int OutGameStartUpCount;

    public int OutGameSkinUnlockCount;

    public int AppStartCount;
}
