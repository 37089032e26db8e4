/*
 * Feeds master documents with unusual or bad cells to GameMasterModel, directly through
 * CacheFromJson or through Download from a fake server. In each table of a document, element 0
 * names the columns, element 1 is skipped and the data rows follow. A bad cell raises
 * MasterCellException from CacheFromJson, while Download reports Refused and logs the message.
 * Failed loads are judged against the values of Previous, which must still be in place afterwards.
 */
using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Database;

/// <summary>The game reads master cells by the conversion the publisher checks them with; a cell it cannot read fails the load.</summary>
public class MasterCellReadTests(OpenDatabase database) : IClassFixture<OpenDatabase>
{
    private const string Previous = """
        {
          "stage_order": [["id", "content_id", "limit_move_count"], [], [1, 10, 7]],
          "main_mission": [["id", "title", "clear_count"], [], [1, "Clear 10 stages", 10]]
        }
        """;

    private readonly SQLiteHelper _db = database.Db;

    [Fact]
    public void Cells_convert_as_numbers_and_numeric_text_and_values_beyond_the_header_are_ignored()
    {
        var model = new GameMasterModel(_db);

        model.CacheFromJson(Parse("""
            {
              "stage_order": [["id", "content_id", "limit_move_count", "is_use_random"], [], [1, "12", 3.5, true, "", "spare"], [2, 2.5, "4.5", false]],
              "puzzle_parameter": [["id", "keyword", "number"], [], [1, 7, "0.06"]]
            }
            """));

        // Halves round to the even neighbour: 3.5 and "4.5" both give 4, and 2.5 gives 2. The text
        // "12" gives 12, and true and false give 1 and 0. The two values after the fourth have no
        // column and are dropped.
        Assert.Equal([(12, 4, 1), (2, 4, 0)], model.StageOrder.Values.Select(s => (s.ContentId, s.LimitMoveCount, s.IsUseRandom)));
        var parameter = Assert.Single(model.PuzzleParameter.Values);
        // Conversion also runs the other way: the number 7 becomes text in a text column.
        Assert.Equal(("7", 0.06f), (parameter.Keyword, parameter.Number));
    }

    /// <summary>
    /// Pairs the JSON of a row with the message it must cause. Both 1.05e10 and 3000000000 exceed
    /// the 32-bit maximum of 2147483647, and the message repeats the cell as the document writes
    /// it.
    /// </summary>
    public static TheoryData<string, string> BadCells => new()
    {
        { "[1, \"Clear\", 1.05e10]", "Master table main_mission, row 2, column clear_count: 1.05e10 is outside the range of a 32-bit whole number" },
        { "[1, \"Clear\", 3000000000]", "Master table main_mission, row 2, column clear_count: 3000000000 is outside the range of a 32-bit whole number" },
        { "[1, \"Clear\", \"ten\"]", "Master table main_mission, row 2, column clear_count: \"ten\" is not a number" },
        { "[1, \"Clear\", {}]", "Master table main_mission, row 2, column clear_count: object {} is not a cell value" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public async Task A_cell_its_column_cannot_hold_fails_the_load_and_the_previous_master_stays(string badRow, string message)
    {
        var model = new GameMasterModel(_db);
        model.CacheFromJson(Parse(Previous));
        // Puts the previous master in the database too, so that the test can check the stored
        // tables as well as the caches.
        Assert.True(model.SaveAllCache());
        var server = new FakeMasterServer();
        const string url = "http://content.test/game.json";
        // The valid stage_order comes before the bad table, so a load that applied tables one by
        // one would leave 99 behind. The bad row follows a good one, hence "row 2" in the
        // messages: data rows count from 1.
        server.Serve(url, $$"""
            {
              "stage_order": [["id", "content_id", "limit_move_count"], [], [1, 99, 3]],
              "main_mission": [["id", "title", "clear_count"], [], [2, "Fine", 1], {{badRow}}]
            }
            """);
        using var data = new TempDataDirectory();
        var failures = 0;

        var result = await model.Download(server, url, _ => failures++);

        Assert.Equal((MasterDownloadResult.Refused, 1), (result, failures));
        Assert.Contains(data.Errors, line => line.Contains(message, StringComparison.Ordinal));
        Assert.Equal((10, 7), (Assert.Single(model.StageOrder.Values).ContentId, model.StageOrder.Values[0].LimitMoveCount));
        Assert.Equal("Clear 10 stages", Assert.Single(model.MainMission.Values).Title);
        // A new model has empty caches, so the value 10 can only come from the database.
        var stored = new GameMasterModel(_db);
        stored.CacheFromDB();
        Assert.Equal(10, Assert.Single(stored.StageOrder.Values).ContentId);
    }

    [Fact]
    public void A_bad_cell_named_by_the_reader_leaves_every_cache_unchanged()
    {
        var model = new GameMasterModel(_db);
        model.CacheFromJson(Parse(Previous));

        var error = Assert.Throws<MasterCellException>(() => model.CacheFromJson(Parse("""
            {
              "stage_order": [["id", "content_id"], [], [1, 99]],
              "main_mission": [["id", "clear_count"], [], [1, 2], [2, "x"]]
            }
            """)));

        Assert.Equal(("main_mission", 2, "clear_count"), (error.Table, error.Row, error.Column));
        // The new stage_order was valid by itself but is not applied either: the caches change
        // only once the whole document has converted.
        Assert.Equal(10, Assert.Single(model.StageOrder.Values).ContentId);
        Assert.Equal(10, Assert.Single(model.MainMission.Values).ClearCount);
    }

    /// <summary>
    /// A JsonElement can be read only while its JsonDocument is not disposed, so the document is
    /// left undisposed here.
    /// </summary>
    private static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement;
}
