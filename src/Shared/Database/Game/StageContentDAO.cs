/*
 * Ties StageContentDTO rows to their table name; StageOrderDTO.ContentId selects the rows that
 * form a layout.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>stage_content</c> table.</summary>
public sealed class StageContentDAO(SQLiteHelper db) : MasterDAO<StageContentDTO>(db)
{
    public override string TableName => "stage_content";
}
