using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_profile</c>. The player's profile.</summary>
public sealed class PlayerProfileDTO : PlayerBaseDTO
{
    public int Id;

    public string PlayerName = "";
}
