using System.Reflection;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>
/// Pairs a table's declared columns with the public fields of its record type, by position, and converts between
/// rows and records. The pairing is checked once: the counts must agree, each field must be named after its
/// column, and each field's type must fit its column's attribute.
/// </summary>
internal sealed class RecordLayout<T> where T : BaseDTO, new()
{
    private readonly FieldInfo[] _fields;

    /// <exception cref="InvalidOperationException">The record type does not match the declared columns.</exception>
    public RecordLayout(string tableName, IReadOnlyList<TableColumn> columns)
    {
        Columns = columns;
        _fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken)
            .ToArray();

        if (_fields.Length != columns.Count)
        {
            throw new InvalidOperationException(
                $"{typeof(T).Name} has {_fields.Length} fields for the {columns.Count} columns of {tableName}");
        }

        for (var i = 0; i < columns.Count; i++)
        {
            Check(tableName, columns[i], _fields[i]);
        }
    }

    public IReadOnlyList<TableColumn> Columns { get; }

    /// <summary>A new record from a row; a missing or null cell takes its column's default.</summary>
    public T ToRecord(DataRow row)
    {
        var record = new T();
        for (var i = 0; i < Columns.Count; i++)
        {
            var cell = row[Columns[i].Name] ?? Columns[i].DefaultValue;
            _fields[i].SetValue(record, CellConverter.To(_fields[i].FieldType, cell));
        }

        return record;
    }

    /// <summary>The record's values in column order.</summary>
    public IReadOnlyList<object?> ToValues(T record) => Array.ConvertAll(_fields, field => field.GetValue(record));

    private static void Check(string tableName, TableColumn column, FieldInfo field)
    {
        var expected = ColumnNaming.FieldName(column.Name);
        if (field.Name != expected)
        {
            throw new InvalidOperationException(
                $"Column {tableName}.{column.Name} needs field {expected} at its position in {typeof(T).Name}, found {field.Name}");
        }

        if (!CellConverter.Fits(field.FieldType, column.Attribute))
        {
            throw new InvalidOperationException(
                $"Field {typeof(T).Name}.{field.Name} of type {field.FieldType.Name} cannot hold column {tableName}.{column.Name} ({column.Attribute})");
        }
    }
}
