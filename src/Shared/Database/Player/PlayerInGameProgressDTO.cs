using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_in_game_progress</c>. Stage progress.</summary>
public sealed class PlayerInGameProgressDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The player's stage level: the <c>stage_order</c> id to play next.</summary>
    public int NormalStageLevel;
}
