namespace Tamblin.Tools.Content;

/// <summary>Where the stage tables lie under a content folder (<c>master/stage_order.csv</c>, <c>master/stage_content.csv</c>), and reading and writing them.</summary>
internal static class StageTableFiles
{
    private const string MasterFolder = "master";

    public static string StageOrderPath(string contentFolder) => Path.Combine(contentFolder, MasterFolder, "stage_order.csv");

    public static string StageContentPath(string contentFolder) => Path.Combine(contentFolder, MasterFolder, "stage_content.csv");

    public static StageTables Read(string contentFolder) =>
        new([.. IntegerTableFile.Read(StageOrderPath(contentFolder), StageOrderRecord.Columns).Select(StageOrderRecord.FromFields)],
            [.. IntegerTableFile.Read(StageContentPath(contentFolder), StageContentRecord.Columns).Select(StageContentRecord.FromFields)]);

    /// <summary>Writes both tables, replacing the files; the same tables always give the same bytes.</summary>
    public static void Write(string contentFolder, StageTables tables)
    {
        IntegerTableFile.Write(StageOrderPath(contentFolder), StageOrderRecord.Columns, tables.Orders.Select(r => r.ToFields()));
        IntegerTableFile.Write(StageContentPath(contentFolder), StageContentRecord.Columns, tables.Contents.Select(r => r.ToFields()));
    }
}
