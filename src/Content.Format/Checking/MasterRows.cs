using Tamblin.Content.Format.Schema;

namespace Tamblin.Content.Format.Checking;

/// <summary>
/// The rows of one table of a document, read by column name as the game's table accessors read them: a column the
/// header lacks gives its declared default, and every cell is converted by <see cref="MasterCellConversion"/>. A table
/// the document lacks, or lists without elements, has no rows here.
/// </summary>
internal sealed class MasterRows
{
    private readonly MasterTable? _table;
    private readonly MasterTableSchema _schema;

    public MasterRows(MasterDocument document, string table)
    {
        _schema = MasterSchema.Find(table) ?? throw new ArgumentException($"\"{table}\" is not a master table", nameof(table));
        _table = document[table];
    }

    public string Name => _schema.Name;

    public int Count => _table?.Rows.Count ?? 0;

    /// <exception cref="MasterCellException">The cell is not a 32-bit whole number; the exception names the cell.</exception>
    public int Integer(int row, string column) => Convert(row, column, MasterCellConversion.ToInt32);

    /// <exception cref="MasterCellException">The cell is not a 32-bit float; the exception names the cell.</exception>
    public float Real(int row, string column) => Convert(row, column, MasterCellConversion.ToSingle);

    public string Text(int row, string column) => MasterCellConversion.ToText(Cell(row, column));

    /// <summary>A problem at a row (0-based here, counted from 1 in the problem) and column of this table.</summary>
    public MasterProblem Problem(int row, string column, string reason) => new(Name, row + 1, column, reason);

    private T Convert<T>(int row, string column, Func<MasterValue, T> conversion)
    {
        try
        {
            return conversion(Cell(row, column));
        }
        catch (MasterCellException e)
        {
            throw e.At(Name, row + 1, column);
        }
    }

    private MasterValue Cell(int row, string column)
    {
        var index = IndexOf(_table!.Columns, column);
        if (index >= 0)
        {
            return _table.Rows[row][index];
        }

        var declared = _schema.Columns[_schema.IndexOf(column)];
        return MasterValue.FromText(declared.DefaultSql.Trim('\''));
    }

    private static int IndexOf(IReadOnlyList<string> columns, string column)
    {
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i] == column)
            {
                return i;
            }
        }

        return -1;
    }
}
