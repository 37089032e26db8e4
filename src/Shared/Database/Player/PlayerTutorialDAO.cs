/*
 * Pairs PlayerTutorialDTO with its table name through the base accessor.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_tutorial</c> table.</summary>
public sealed class PlayerTutorialDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerTutorialDTO>(db)
{
    /// <summary>
    /// PlayerSchema gives this single-row table only the id column.
    /// </summary>
    public override string TableName => "player_tutorial";
}
