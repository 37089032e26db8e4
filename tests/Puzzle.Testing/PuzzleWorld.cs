using System.Text.Json;
using System.Text.Json.Nodes;
using Tamblin.Content.Format;
using Tamblin.Engine.Core;
using Tamblin.Startup;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Tools.Publishing;

namespace Tamblin.Puzzle.Testing;

/// <summary>
/// What the puzzle needs around it, made in a temporary data folder as the tests do: the puzzle's services from the
/// game's composition, the encrypted database with a fresh player at a chosen level, and the game master of the
/// repository's content (optionally with one layout file as its only stage). The services are made current for the
/// caller, so the host started next runs on them; the folder is deleted on dispose.
/// </summary>
public sealed class PuzzleWorld : IDisposable
{
    private const string Environment = "prd";
    private readonly string _dataDirectory;
    private readonly WorldServices _services;

    private PuzzleWorld(string dataDirectory, WorldServices services) => (_dataDirectory, _services) = (dataDirectory, services);

    /// <summary>
    /// Opens the database and fills the master caches; with <paramref name="layout"/>, that layout is stage 1, and with
    /// <paramref name="hintFromLevel"/>, the hint button is offered from that level.
    /// </summary>
    public static PuzzleWorld Open(string contentDirectory, StageLayout? layout, int level, int? hintFromLevel = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "tamblin-puzzle-" + Guid.NewGuid().ToString("N"));
        var services = new WorldServices();
        GameComposition.ComposePuzzle(services, directory);
        _ = services.Enter();
        var world = new PuzzleWorld(directory, services);
        if (!DBModel.I.Init())
        {
            world.Dispose();
            throw new InvalidOperationException("The database could not be opened in " + directory);
        }

        var master = GameMaster(contentDirectory);
        if (layout is not null)
        {
            UseOnlyStage(master, layout);
        }

        if (hintFromLevel is { } from)
        {
            OfferHintFrom(master, from);
        }

        DBModel.I.Game.CacheFromJson(JsonDocument.Parse(master.ToJsonString()).RootElement);
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(layout is null ? level : 1);
        PlayerInGameService.I.Init();
        InGameItemService.I.Init();
        return world;
    }

    public void Dispose()
    {
        using (_services.Enter())
        {
            DBModel.I.Close();
        }

        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    /// <summary>The tables of the released game master of the content, as the game would download them.</summary>
    private static JsonObject GameMaster(string contentDirectory)
    {
        var document = ContentCheck.Prepare(contentDirectory).Documents
            .First(published => published.Path.Contains($"/{Environment}/", StringComparison.Ordinal)
                && published.Document.Tables.Any(table => table.Name == "stage_order"));
        var root = JsonNode.Parse(MasterDocumentJson.Write(document.Document))!.AsObject();
        return root[MasterDocumentJson.RootMember]!.AsObject();
    }

    private static void UseOnlyStage(JsonObject master, StageLayout layout)
    {
        ReplaceRows(master, "stage_order", [new Dictionary<string, int>
        {
            ["id"] = 1, ["content_id"] = 1, ["limit_move_count"] = layout.MoveLimit,
        }]);
        ReplaceRows(master, "stage_content", [.. layout.Rows.Select((codes, row) =>
        {
            var cells = new Dictionary<string, int> { ["id"] = row + 1, ["content_id"] = 1 };
            for (var column = 0; column < codes.Count; column++)
            {
                cells[$"square_{column + 1}"] = codes[column];
            }

            return cells;
        })]);
    }

    /// <summary>Puts the hint's level first among the puzzle parameters, where it wins over the shipped row.</summary>
    private static void OfferHintFrom(JsonObject master, int level)
    {
        var table = master["puzzle_parameter"]!.AsArray();
        var header = table[0]!.AsArray().Select(name => name!.GetValue<string>()).ToList();
        var row = new JsonArray([.. header.Select(name => name switch
        {
            "keyword" => (JsonNode)JsonValue.Create(Slidora.Core.SlidoraGameModel.ShowHintStageCountKey),
            "number" => JsonValue.Create(level),
            _ => JsonValue.Create(0),
        })]);
        table.Insert(2, row);
    }

    /// <summary>Replaces a table's rows, keeping its header and column types; a column a row does not name is 0.</summary>
    private static void ReplaceRows(JsonObject master, string table, IReadOnlyList<Dictionary<string, int>> rows)
    {
        var old = master[table]!.AsArray();
        var header = old[0]!.AsArray().Select(name => name!.GetValue<string>()).ToList();
        var replaced = new JsonArray(old[0]!.DeepClone(), old[1]!.DeepClone());
        foreach (var row in rows)
        {
            replaced.Add(new JsonArray([.. header.Select(name => (JsonNode)JsonValue.Create(row.GetValueOrDefault(name)))]));
        }

        master[table] = replaced;
    }
}
