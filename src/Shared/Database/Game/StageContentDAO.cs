using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>stage_content</c> table.</summary>
public sealed class StageContentDAO(SQLiteHelper db) : MasterDAO<StageContentDTO>(db)
{
    public override string TableName => "stage_content";

    protected override void SetAllColumn()
    {
        SetColumn("content_id", ColumnAttribute.Integer, "0");
        SetColumn("square_1", ColumnAttribute.Integer, "0");
        SetColumn("square_2", ColumnAttribute.Integer, "0");
        SetColumn("square_3", ColumnAttribute.Integer, "0");
        SetColumn("square_4", ColumnAttribute.Integer, "0");
        SetColumn("square_5", ColumnAttribute.Integer, "0");
        SetColumn("square_6", ColumnAttribute.Integer, "0");
        SetColumn("square_7", ColumnAttribute.Integer, "0");
        SetColumn("square_8", ColumnAttribute.Integer, "0");
        SetColumn("square_9", ColumnAttribute.Integer, "0");
    }
}
