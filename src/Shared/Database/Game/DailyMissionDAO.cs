/*
 * Supplies only the table name and record type; all other behaviour is inherited from MasterDAO,
 * working on the passed connection.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>daily_mission</c> table.</summary>
public sealed class DailyMissionDAO(SQLiteHelper db) : MasterDAO<DailyMissionDTO>(db)
{
    public override string TableName => "daily_mission";
}
