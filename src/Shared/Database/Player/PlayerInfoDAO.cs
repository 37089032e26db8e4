using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_info</c> table.</summary>
public sealed class PlayerInfoDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerInfoDTO>(db)
{
    public override string TableName => "player_info";
}
