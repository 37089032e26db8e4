using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>tenjin_event</c> table.</summary>
public sealed class TenjinEventDAO(SQLiteHelper db) : MasterDAO<TenjinEventDTO>(db)
{
    public override string TableName => "tenjin_event";
}
