using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_tutorial</c>. Tutorial progress; holds only its id.</summary>
public sealed class PlayerTutorialDTO : PlayerBaseDTO
{
    public int Id;
}
