using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Tools.Publishing;

/// <summary>The master data of one environment, overrides applied: every version and game table, by name.</summary>
internal sealed class EnvironmentContent(string name, IReadOnlyDictionary<string, AuthoredTable> tables)
{
    /// <summary>The environments whose game documents are published per released app version.</summary>
    private static readonly string[] _releasedGameEnvironments = ["stg", "prd"];

    public string Name { get; } = name;

    /// <summary>True for "stg" and "prd", whose game document is published once per released app version.</summary>
    public bool PublishesPerAppVersion => _releasedGameEnvironments.Contains(Name);

    /// <summary>The table of that name; a table nobody authored has no rows.</summary>
    public AuthoredTable this[string table] =>
        tables.TryGetValue(table, out var authored) ? authored : AuthoredTable.Empty(MasterSchema.Find(table)!);

    /// <summary>The tables of one document, in load order.</summary>
    public IEnumerable<AuthoredTable> Of(MasterType document) => MasterSchema.Of(document).Select(schema => this[schema.Name]);

    /// <summary>The document of that type as it is published: every table of it, rows in authored order.</summary>
    public MasterDocument Document(MasterType type) =>
        new(Of(type).Select(table => new MasterTable(
            table.Name,
            table.Schema.ColumnNames,
            [.. table.Schema.Columns.Select(c => c.DocumentType)],
            [.. table.Rows.Select(row => row.Values)])));
}
