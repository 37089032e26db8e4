/*
 * Runs the tool's publish and unpack commands on the content and site folders of a ContentFixture
 * and checks the result. Tests that need a published site call Publish, which fails at once if the
 * tool does, and then list the site's files, decode one archive through Read or unpack it. Tests
 * of removal edit the content and publish again into the same site. The others pass unreadable
 * archives or incomplete arguments and check the exit code and error text.
 */
using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tools.Tests.Stage;

namespace Tools.Tests.Publishing;

public sealed class PublishCommandTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Each_environment_gets_its_version_document_and_its_game_documents_by_the_address_rules()
    {
        Publish();

        // The whole list is compared in order, so an extra file fails as well as a missing one.
        // prd gets one game document per released version, here 1.0.0 and 1.1.0, while dev and
        // testA get a single game.json.
        Assert.Equal(
        [
            "tamblin/master/dev/game.json.encrypted.zip",
            "tamblin/master/dev/version.json.encrypted.zip",
            "tamblin/master/prd/1.0.0_and_game.json.encrypted.zip",
            "tamblin/master/prd/1.1.0_and_game.json.encrypted.zip",
            "tamblin/master/prd/version.json.encrypted.zip",
            "tamblin/master/testA/game.json.encrypted.zip",
            "tamblin/master/testA/version.json.encrypted.zip",
        ], _content.SiteFiles());
    }

    [Fact]
    public void A_game_document_carries_every_game_table_in_load_order_with_header_types_and_typed_values()
    {
        Publish();

        var game = Read(MasterDocumentPaths.ReleasedGame("prd", "1.1.0"));

        Assert.Equal(MasterSchema.Game.Select(t => t.Name), game.Tables.Select(t => t.Name));
        var words = game["stage_clear_word"]!;
        Assert.Equal(["id", "word"], words.Columns);
        Assert.Equal(["INTEGER", "TEXT"], words.ColumnTypes);
        // Rows[1] is the second data row: its id comes back as a number, and the comma inside the
        // text must not split the value.
        Assert.Equal([MasterValue.FromNumber(2), MasterValue.FromText("Well, played")], words.Rows[1]);
        Assert.Equal(MasterValue.FromNumber(0.06), game["puzzle_parameter"]!.Rows[1][2]);
        Assert.Equal("Line one\nOS: {os_name}", game["word"]!.Rows[1][2].Text);
        Assert.Equal(6, game["stage_content"]!.Rows.Count);
    }

    [Fact]
    public void An_environment_override_replaces_rows_by_id_where_they_stand_and_appends_new_ids()
    {
        Publish();

        string[] Parameters(string env) =>
            [.. Read(MasterDocumentPaths.AbTestGame(env))["puzzle_parameter"]!.Rows.Select(r => $"{r[0]}:{r[1]}={r[2]}")];

        // In testA, id 1 holds 5 but keeps its first position, and id 9 comes last; dev shows 2
        // for id 1 and has no id 9.
        Assert.Equal(["1:first_bomb_count=5", "2:move_time_per_square=0.06", "3:bgm_id=1", "9:piece_jump_power=0.5"], Parameters("testA"));
        Assert.Equal(["1:first_bomb_count=2", "2:move_time_per_square=0.06", "3:bgm_id=1"], Parameters("dev"));
    }

    [Fact]
    public void The_version_document_holds_the_version_tables_of_its_environment()
    {
        Publish();

        var version = Read(MasterDocumentPaths.Version("prd"));

        Assert.Equal(["version_info", "released_master"], version.Tables.Select(t => t.Name));
        Assert.Equal(["1.0.0", "1.1.0"], version["released_master"]!.Rows.Select(r => r[1].Text));
    }

    [Fact]
    public void Publishing_again_removes_documents_that_are_no_longer_published_and_keeps_the_rest_of_the_site()
    {
        Publish();
        File.WriteAllText(Path.Combine(_content.Site, "index.html"), "kept");
        // Dropping the 1.0.0 row leaves 1.1.0 as the only released version, so the second run has
        // to delete a document that the first one wrote.
        _content.Write("versions/prd/released_master.csv", "id,app_version,ios_master_version,android_master_version\n1,1.1.0,4,4\n");

        Publish();

        Assert.DoesNotContain("tamblin/master/prd/1.0.0_and_game.json.encrypted.zip", _content.SiteFiles());
        Assert.Contains("tamblin/master/prd/1.1.0_and_game.json.encrypted.zip", _content.SiteFiles());
        Assert.Contains("index.html", _content.SiteFiles());
    }

    [Fact]
    public void Unpack_prints_the_document_json()
    {
        Publish();

        var json = ToolRun.Json("unpack", Path.Combine(_content.Site, MasterDocumentPaths.Version("dev")));

        // Index 0 holds the column names and the first data row stands at index 2, which is why
        // 1.0.0 is not looked up at index 1.
        var released = json.GetProperty(MasterDocumentJson.RootMember).GetProperty("released_master");
        Assert.Equal(JsonValueKind.Array, released.ValueKind);
        Assert.Equal("app_version", released[0][1].GetString());
        Assert.Equal("1.0.0", released[2][1].GetString());
    }

    [Theory]
    [InlineData("not a zip archive", "not a readable zip archive")]
    [InlineData(null, "cannot read the document archive")]
    public void Unpack_of_a_broken_or_missing_file_exits_1_with_the_reason(string? text, string reason)
    {
        var path = Path.Combine(_content.Content, "broken.zip");
        // With null the file is never created, so reading it fails; with text the file exists but
        // is no archive. Both exit with 1, and only the reason tells them apart.
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        var (exitCode, _, error) = ToolRun.Run("unpack", path);

        Assert.Equal(1, exitCode);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("publish", "content")]
    [InlineData("check")]
    [InlineData("unpack")]
    public void A_command_line_without_its_folders_is_a_usage_error(params string[] args)
    {
        var (exitCode, _, error) = ToolRun.Run(args);

        // Exit code 2 marks a wrong command line, where an unreadable input gives 1. args[0] is
        // the command name, so each command must print its own usage.
        Assert.Equal(2, exitCode);
        Assert.Contains("usage: tamblin-tools " + args[0], error);
    }

    [Fact]
    public void The_remote_config_is_published_as_written_beside_the_master_documents_and_removed_with_its_file()
    {
        const string config = """{ "masterEnv": "prdCtrl", "variants": [ { "id": "t", "weight": 3, "configs": { "masterEnv": "testA" } } ] }""";
        _content.Write("config/remote_config.json", config);

        Publish();
        Assert.Equal(config, File.ReadAllText(Path.Combine(_content.Site, "tamblin/config/remote_config.json")));

        _content.Delete("config/remote_config.json");
        Publish();
        Assert.DoesNotContain("tamblin/config/remote_config.json", _content.SiteFiles());
    }

    private void Publish()
    {
        var (exitCode, output, error) = ToolRun.Run("publish", _content.Content, _content.Site);
        // The tool's error text serves as the assertion message, so a failed publish shows its
        // cause in the test output.
        Assert.True(exitCode == 0, error);
        Assert.Contains("published", output);
    }

    private MasterDocument Read(string path) => MasterDocumentArchive.Read(File.ReadAllBytes(Path.Combine(_content.Site, path)));
}
