namespace Tools.Tests.Content;

/// <summary>A scratch content folder holding the two stage tables as CSV text.</summary>
public sealed class ContentFolder : IDisposable
{
    public const string OrderHeader = "id,content_id,limit_move_count,is_use_random,tutorial_id,tutorial_piece_id,is_show_ad,inter_ad_interval,min_move_count";
    public const string ContentHeader = "id,content_id,square_1,square_2,square_3,square_4,square_5,square_6,square_7,square_8,square_9";

    public ContentFolder() => Directory.CreateDirectory(System.IO.Path.Combine(Path, "master"));

    public string Path { get; } = Directory.CreateTempSubdirectory("tamblin-content-").FullName;

    public string OrderFile => System.IO.Path.Combine(Path, "master", "stage_order.csv");

    public string ContentFile => System.IO.Path.Combine(Path, "master", "stage_content.csv");

    /// <summary>Writes the tables from their lines (the header included), each line ended with CRLF.</summary>
    public ContentFolder Write(IEnumerable<string> orderLines, IEnumerable<string> contentLines)
    {
        File.WriteAllText(OrderFile, string.Concat(orderLines.Select(line => line + "\r\n")));
        File.WriteAllText(ContentFile, string.Concat(contentLines.Select(line => line + "\r\n")));
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
