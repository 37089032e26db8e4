/*
 * Builds master documents as JSON text from plain arrays, so tests need no content files.
 * StageOrder, StageContent, Texts and Keywords return a name, header and rows to hand to Game,
 * which turns them into tables; Parse makes the text into the element that the database caches.
 * Cells are matched to columns by position alone and row widths are not checked, so a header and
 * its rows must be changed together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamblin.Shared.Testing;

/// <summary>Master documents built in code: each table a header, a skipped element and its rows.</summary>
public static class MasterDocuments
{
    /// <summary>A version master with one <c>version_info</c> row and the released masters in order.</summary>
    public static string Version(string minVersion = "0", int everyTimeUpdate = 0, params (string App, int Master)[] released) =>
        Document(new JsonObject
        {
            ["version_info"] = Table(["id", "min_version_android", "force_update_link_android", "every_time_update"],
                [[1, minVersion, "https://store.example/tamblin", everyTimeUpdate]]),
            ["released_master"] = Table(["id", "app_version", "android_master_version"],
                released.Select((r, i) => new object[] { i + 1, r.App, r.Master }).ToArray()),
        });

    /// <summary>A game master whose tables are the given ones; every other table the services read is empty.</summary>
    public static string Game(params (string Name, string[] Header, object[][] Rows)[] tables)
    {
        // Tables the caller leaves out still exist, with only an id column and no rows.
        var master = new JsonObject();
        foreach (var name in new[] { "stage_order", "stage_content", "stage_clear_word", "parameter", "puzzle_parameter", "word" })
        {
            master[name] = Table(["id"], []);
        }

        // Runs after the defaults so that a given table replaces the empty one of its name. If a
        // name is given twice, the last one stays.
        foreach (var (name, header, rows) in tables)
        {
            master[name] = Table(header, rows);
        }

        return Document(master);
    }

    /// <summary>
    /// The remaining cells are derived from the id so that rows differ: id 4 gives move limit 14,
    /// tutorial 1, tutorial piece 8, no ad and interval 104.
    /// </summary>
    public static (string, string[], object[][]) StageOrder(params (int Id, int Content, int Random)[] rows) =>
        ("stage_order", ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval"],
            rows.Select(r => new object[] { r.Id, r.Content, 10 + r.Id, r.Random, r.Id % 3, r.Id * 2, r.Id % 2, 100 + r.Id }).ToArray());

    /// <summary>A game master the game can play: the stages without tutorials, each layout a single row with one piece.</summary>
    public static string PlayableGame(params (int Id, int Content, int Random)[] stages)
    {
        // Cells 4 and 5 are the tutorial columns of StageOrder's header, set to 0 in place;
        // reordering that header would clear the wrong cells. Two stages with the same content id
        // would give that content two layout rows.
        var (name, header, rows) = StageOrder(stages);
        Array.ForEach(rows, row => (row[4], row[5]) = (0, 0));
        return Game((name, header, rows), StageContent([.. stages.Select(s => (s.Content, new[] { 32 }))]));
    }

    /// <summary>
    /// Ids count up from 1 in the given order. Codes are padded with 0 to nine and any beyond nine
    /// are dropped: content 7 with codes 32 and 5 becomes 1, 7, 32, 5 and seven zeros.
    /// </summary>
    public static (string, string[], object[][]) StageContent(params (int Content, int[] Codes)[] rows) =>
        ("stage_content", ["id", "content_id", "square_1", "square_2", "square_3", "square_4", "square_5", "square_6", "square_7", "square_8", "square_9"],
            rows.Select((r, i) => new object[] { i + 1, r.Content }.Concat(Enumerable.Range(0, 9).Select(c => (object)(c < r.Codes.Length ? r.Codes[c] : 0))).ToArray()).ToArray());

    public static (string, string[], object[][]) Texts(string table, params (string Keyword, string Text)[] rows) =>
        (table, ["id", "keyword", "text"], rows.Select((r, i) => new object[] { i + 1, r.Keyword, r.Text }).ToArray());

    public static (string, string[], object[][]) Keywords(string table, params (string Keyword, float Number)[] rows) =>
        (table, ["id", "keyword", "number"], rows.Select((r, i) => new object[] { i + 1, r.Keyword, r.Number }).ToArray());

    /// <summary>The master object of a document, as a source delivers it.</summary>
    public static JsonElement Parse(string document) => JsonDocument.Parse(document).RootElement;

    /// <summary>
    /// Element 0 is the header, element 1 an empty array in the place readers skip, and rows start
    /// at index 2. Without the second element the first row would be skipped.
    /// </summary>
    private static JsonArray Table(string[] header, object[][] rows)
    {
        var table = new JsonArray(new JsonArray([.. header.Select(h => JsonValue.Create(h))]), new JsonArray());
        foreach (var row in rows)
        {
            table.Add(new JsonArray([.. row.Select(ToNode)]));
        }

        return table;
    }

    /// <summary>
    /// Accepts only string, int and float, so flags are passed as 0 or 1; a bool or a double
    /// throws.
    /// </summary>
    private static JsonNode? ToNode(object value) => value switch
    {
        string text => JsonValue.Create(text),
        int number => JsonValue.Create(number),
        float number => JsonValue.Create(number),
        _ => throw new ArgumentException($"No JSON cell for {value.GetType().Name}"),
    };

    private static string Document(JsonObject master) => master.ToJsonString();
}
