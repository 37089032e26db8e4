using System.Globalization;

namespace Tamblin.Content.Format.Tests.Checking;

/// <summary>
/// A game master of one board in two layouts, three squares wide and three rows tall, built in code. Layout 10:
/// <code>
///   square 0: a piece sliding down, into square 6     square 2: an empty cell
///   square 4: an empty cell between the two pieces
///   square 6: a piece sliding down, off the board      square 8: an empty cell with no piece around it
/// </code>
/// Layout 20 is the same board with the piece of square 6 locked for three moves. The other squares are no cells.
/// </summary>
internal static class SmallGameMaster
{
    public const int Layout = 10;
    public const int LockedLayout = 20;

    private static readonly string[] _stageOrderColumns =
        ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval", "min_move_count"];

    private static readonly string[] _stageContentColumns =
        ["id", "content_id", .. Enumerable.Range(1, 9).Select(i => "square_" + i)];

    /// <summary>The two layouts, with <paramref name="stages"/> as the stage order and the tables given replacing their defaults.</summary>
    public static MasterDocument With(IEnumerable<Stage> stages, params MasterTable[] tables)
    {
        var byName = new Dictionary<string, MasterTable>(StringComparer.Ordinal)
        {
            ["stage_order"] = StageOrder(stages),
            ["stage_content"] = StageContent((Layout, [14, 1, 2]), (Layout, [1, 2, 1]), (Layout, [14, 1, 2]),
                (LockedLayout, [14, 1, 2]), (LockedLayout, [1, 2, 1]), (LockedLayout, [1403, 1, 2])),
            ["puzzle_parameter"] = Keywords("puzzle_parameter"),
            ["parameter"] = Keywords("parameter"),
            ["push"] = Table("push", ["id", "time", "title", "desc"], [[1, 3600, "title", "text"]]),
        };
        foreach (var table in tables)
        {
            byName[table.Name] = table;
        }

        return new MasterDocument(byName.Values);
    }

    /// <summary>One stage on layout 10 with no tutorial, and the tables given.</summary>
    public static MasterDocument With(params MasterTable[] tables) => With([new Stage()], tables);

    public static MasterTable StageOrder(IEnumerable<Stage> stages) =>
        Table("stage_order", _stageOrderColumns, [.. stages.Select((s, i) => new object[]
        {
            i + 1, s.ContentId, s.Limit, 0, s.Tutorial, s.TutorialSquare, 0, s.AdInterval, s.Minimum,
        })]);

    public static MasterTable StageContent(params (int ContentId, int[] Codes)[] rows) =>
        Table("stage_content", _stageContentColumns, [.. rows.Select((r, i) => new object[] { i + 1, r.ContentId }
            .Concat(Enumerable.Range(0, 9).Select(c => (object)(c < r.Codes.Length ? r.Codes[c] : 0))).ToArray())]);

    /// <summary>A keyword table whose numbers are written as they would be in a document ("5", "1e-6").</summary>
    public static MasterTable Keywords(string table, params (string Keyword, string Number)[] rows) =>
        Table(table, ["id", "keyword", "number"], [.. rows.Select((r, i) => new object[] { i + 1, r.Keyword, MasterValue.FromNumberToken(r.Number) })]);

    public static MasterTable Table(string name, string[] columns, object[][] rows) =>
        new(name, columns, [], [.. rows.Select(row => (IReadOnlyList<MasterValue>)[.. row.Select(Cell)])]);

    private static MasterValue Cell(object value) => value switch
    {
        MasterValue cell => cell,
        int number => MasterValue.FromNumber(number),
        string text => MasterValue.FromText(text),
        _ => throw new ArgumentException($"No master cell for {value.GetType().Name}"),
    };

    /// <summary>A row of the stage order; by default a stage on layout 10 of 5 moves with no tutorial.</summary>
    public sealed record Stage(int ContentId = Layout, int Limit = 5, int Tutorial = 0, int TutorialSquare = 0, int Minimum = 0, int AdInterval = 60)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"layout {ContentId}, limit {Limit}, tutorial {Tutorial} at {TutorialSquare}, minimum {Minimum}, ad interval {AdInterval}");
    }
}
