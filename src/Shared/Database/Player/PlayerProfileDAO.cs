/*
 * Pairs PlayerProfileDTO with its table name on top of the shared base accessor.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_profile</c> table.</summary>
public sealed class PlayerProfileDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerProfileDTO>(db)
{
    /// <summary>
    /// Must match the single-row PlayerSchema entry.
    /// </summary>
    public override string TableName => "player_profile";
}
