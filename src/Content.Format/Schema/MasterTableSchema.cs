namespace Tamblin.Content.Format.Schema;

/// <summary>A master table as the game declares it: its name, the document it travels in, and its columns in order.</summary>
public sealed class MasterTableSchema
{
    private readonly string[] _names;

    public MasterTableSchema(string name, MasterType document, IReadOnlyList<MasterColumn> columns)
    {
        Name = name;
        Document = document;
        Columns = columns;
        _names = [.. columns.Select(c => c.Name)];
    }

    public string Name { get; }

    /// <summary>The document that carries the table: the version master or the game master.</summary>
    public MasterType Document { get; }

    /// <summary>Every column, "id" first.</summary>
    public IReadOnlyList<MasterColumn> Columns { get; }

    public IReadOnlyList<string> ColumnNames => _names;

    /// <summary>The position of the column of that name, or -1.</summary>
    public int IndexOf(string column) => Array.IndexOf(_names, column);
}
