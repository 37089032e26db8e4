namespace Tamblin.Content.Format;

/// <summary>The master object of a document: its tables by name, in document order.</summary>
public sealed class MasterDocument
{
    private readonly Dictionary<string, MasterTable> _byName;

    /// <exception cref="ArgumentException">Two tables share a name.</exception>
    public MasterDocument(IEnumerable<MasterTable> tables)
    {
        Tables = [.. tables];
        _byName = new Dictionary<string, MasterTable>(StringComparer.Ordinal);
        foreach (var table in Tables)
        {
            if (!_byName.TryAdd(table.Name, table))
            {
                throw new ArgumentException($"The document holds table \"{table.Name}\" twice.", nameof(tables));
            }
        }
    }

    public IReadOnlyList<MasterTable> Tables { get; }

    /// <summary>The table of that name, or null when the document does not hold it.</summary>
    public MasterTable? this[string name] => _byName.GetValueOrDefault(name);
}
