using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>push</c> table.</summary>
public sealed class PushDAO(SQLiteHelper db) : MasterDAO<PushDTO>(db)
{
    public override string TableName => "push";
}
