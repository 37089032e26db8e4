using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_in_game</c>. Stage counters.</summary>
public sealed class PlayerInGameDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The normal-stage counter.</summary>
    public int NormalStageTotalCount;

    /// <summary>The special-stage counter.</summary>
    public int SpecialStageTotalCount;
}
