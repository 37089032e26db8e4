using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Tamblin.Content.Format;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.Tests.Boot;

/// <summary>
/// A copy of the site the build published, in a temporary folder, that a test can publish a broken master into
/// while a content server serves it.
/// </summary>
internal sealed class PublishedSiteCopy : IDisposable
{
    private const string GameDocument = "game.json.encrypted.zip";
    private const string VersionDocument = "version.json.encrypted.zip";

    public PublishedSiteCopy()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tamblin-site-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(ContentServerHost.PublishedSite, "*", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(ContentServerHost.PublishedSite, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Path { get; }

    /// <summary>
    /// Publishes in every environment a new game master version whose first stage has a layout without a piece:
    /// a document that reads and converts, but that the master check refuses.
    /// </summary>
    public void PublishFirstStageWithoutPieces()
    {
        foreach (var file in Documents(VersionDocument))
        {
            Rewrite(file, table => table.Name == "released_master" ? Map(table, "android_master_version", value => value + 1) : table);
        }

        foreach (var file in Documents(GameDocument))
        {
            var firstLayout = Integer(MasterDocumentArchive.Read(File.ReadAllBytes(file))["stage_order"]!, 0, "content_id");
            Rewrite(file, table => table.Name == "stage_content" ? EmptyCells(table, firstLayout) : table);
        }
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private IEnumerable<string> Documents(string kind) => Directory.EnumerateFiles(Path, "*" + kind, SearchOption.AllDirectories);

    private static void Rewrite(string file, Func<MasterTable, MasterTable> change)
    {
        var document = MasterDocumentArchive.Read(File.ReadAllBytes(file));
        var entry = file.EndsWith(GameDocument, StringComparison.Ordinal) ? "game.json" : "version.json";
        File.WriteAllBytes(file, MasterDocumentArchive.Write(new MasterDocument(document.Tables.Select(change)), entry));
    }

    // Every piece of the layout's rows becomes an empty cell; the board keeps its shape.
    private static MasterTable EmptyCells(MasterTable content, int layout)
    {
        var contentId = IndexOf(content, "content_id");
        return new MasterTable(content.Name, content.Columns, content.ColumnTypes, [.. content.Rows.Select(row =>
            MasterCellConversion.ToInt32(row[contentId]) != layout
                ? row
                : (IReadOnlyList<MasterValue>)[.. row.Select((cell, column) => column != contentId && content.Columns[column].StartsWith("square_", StringComparison.Ordinal)
                    && StageLayoutDecoder.GetSquareType(MasterCellConversion.ToInt32(cell)) == SquareType.Piece ? MasterValue.FromNumber(2) : cell)])]);
    }

    private static MasterTable Map(MasterTable table, string column, Func<int, int> change)
    {
        var index = IndexOf(table, column);
        return new MasterTable(table.Name, table.Columns, table.ColumnTypes, [.. table.Rows.Select(row =>
            (IReadOnlyList<MasterValue>)[.. row.Select((cell, i) => i == index ? MasterValue.FromNumber(change(MasterCellConversion.ToInt32(cell))) : cell)])]);
    }

    private static int Integer(MasterTable table, int row, string column) => MasterCellConversion.ToInt32(table.Rows[row][IndexOf(table, column)]);

    private static int IndexOf(MasterTable table, string column) =>
        table.Columns.ToList().IndexOf(column) is >= 0 and var index ? index : throw new ArgumentException($"{table.Name} has no column {column}");
}
