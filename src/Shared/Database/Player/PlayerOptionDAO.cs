/*
 * Ties PlayerOptionDTO to its table and inherits the rest from PlayerBaseDAO.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_option</c> table.</summary>
public sealed class PlayerOptionDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerOptionDTO>(db)
{
    /// <summary>
    /// PlayerSchema declares this table single-row.
    /// </summary>
    public override string TableName => "player_option";
}
