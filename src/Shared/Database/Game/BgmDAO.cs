using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>bgm</c> table.</summary>
public sealed class BgmDAO(SQLiteHelper db) : MasterDAO<BgmDTO>(db)
{
    public override string TableName => "bgm";
}
