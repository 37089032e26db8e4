/*
 * Specialises the base accessor for purchase records by naming their table.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The accessor of the <c>player_receipt</c> table.</summary>
public sealed class PlayerReceiptDAO(SQLiteHelper db) : PlayerBaseDAO<PlayerReceiptDTO>(db)
{
    /// <summary>
    /// Declared multi-row in PlayerSchema, one row per purchase.
    /// </summary>
    public override string TableName => "player_receipt";
}
