using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>main_mission</c> table.</summary>
public sealed class MainMissionDAO(SQLiteHelper db) : MasterDAO<MainMissionDTO>(db)
{
    public override string TableName => "main_mission";
}
