using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>word</c> table.</summary>
public sealed class WordDAO(SQLiteHelper db) : MasterDAO<WordDTO>(db)
{
    public override string TableName => "word";
}
