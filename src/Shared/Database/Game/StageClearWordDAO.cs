/*
 * Ties StageClearWordDTO rows to their table name; a master download replaces them together with
 * the other tables.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>stage_clear_word</c> table.</summary>
public sealed class StageClearWordDAO(SQLiteHelper db) : MasterDAO<StageClearWordDTO>(db)
{
    public override string TableName => "stage_clear_word";
}
