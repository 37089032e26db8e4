namespace Tamblin.Content.Format.Schema;

/// <summary>One declared column of a master table: its name, type and SQL default (written verbatim, quotes included).</summary>
public sealed record MasterColumn(string Name, MasterColumnType Type, string DefaultSql)
{
    /// <summary>The attribute the table is created with.</summary>
    public string Sql => Type switch
    {
        MasterColumnType.Key => "INTEGER PRIMARY KEY NOT NULL",
        MasterColumnType.Integer => "INTEGER NOT NULL",
        MasterColumnType.Real => "REAL NOT NULL",
        _ => "TEXT NOT NULL",
    };

    /// <summary>The type as written in the second element of a document's table, for people and tools.</summary>
    public string DocumentType => Type switch
    {
        MasterColumnType.Key or MasterColumnType.Integer => "INTEGER",
        MasterColumnType.Real => "REAL",
        _ => "TEXT",
    };

    /// <summary>True for the columns that hold numbers in documents.</summary>
    public bool IsNumber => Type != MasterColumnType.Text;
}
