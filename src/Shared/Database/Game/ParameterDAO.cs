using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>parameter</c> table.</summary>
public sealed class ParameterDAO(SQLiteHelper db) : MasterDAO<ParameterDTO>(db)
{
    public override string TableName => "parameter";
}
