using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>stage_order</c> table.</summary>
public sealed class StageOrderDAO(SQLiteHelper db) : MasterDAO<StageOrderDTO>(db)
{
    public override string TableName => "stage_order";
}
