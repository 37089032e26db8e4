/*
 * Ties PuzzleParameterDTO rows to their table name; GameMasterModel lists this accessor first, so
 * it is read first.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>puzzle_parameter</c> table.</summary>
public sealed class PuzzleParameterDAO(SQLiteHelper db) : MasterDAO<PuzzleParameterDTO>(db)
{
    public override string TableName => "puzzle_parameter";
}
