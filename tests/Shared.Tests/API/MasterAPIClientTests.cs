/*
 * Checks how MasterAPIClient turns a downloaded archive into a MasterDocument, and that each kind
 * of bad answer ends in one fail callback. The constructor publishes one good document and several
 * broken ones into a temporary site folder, starts the content server on it and points the static
 * URL settings at that server. Answers that need exact control over status or timing come from a
 * ScriptedServer instead. Failure tests share AssertFailsOnce, and the folder is deleted in
 * Cleanup, after the servers have been disposed.
 */
using Tamblin.Content.Format;
using Tamblin.ContentServer.Hosting;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;

namespace Tamblin.Shared.Tests.API;

/// <summary>The master download against the real content server, and against scripted answers it never gives.</summary>
public sealed class MasterAPIClientTests : ApiTestBase
{
    /// <summary>
    /// The smallest document the success test needs: two tables in a fixed order, with the number 3
    /// in the third column of released_master, which is read back as Rows[0][2].
    /// </summary>
    private static readonly MasterDocument _version = new(
    [
        new MasterTable("version_info", ["id", "min_version_android"], ["INTEGER", "TEXT"], [[MasterValue.FromNumber(1), MasterValue.FromText("1.0.0")]]),
        new MasterTable("released_master", ["id", "app_version", "android_master_version"], ["INTEGER", "TEXT", "INTEGER"],
            [[MasterValue.FromNumber(1), MasterValue.FromText("1.0.0"), MasterValue.FromNumber(3)]]),
    ]);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives every case its
    /// own folder and none sees another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tamblin-master-" + Guid.NewGuid().ToString("N"));
    private readonly ContentServerHost _content;

    public MasterAPIClientTests()
    {
        var root = Path.Combine(_folder, "site");
        Publish(root, MasterDocumentPaths.Version("prd"), MasterDocumentArchive.Write(_version, "version.json"));
        // Three different ways to be unusable: a proper archive whose JSON holds no tables, bytes
        // that are no archive, and a file of zero length.
        Publish(root, MasterDocumentPaths.AbTestGame("empty"), MasterDocumentArchive.Pack("{}", "game.json"));
        Publish(root, MasterDocumentPaths.AbTestGame("plain"), "not a zip archive"u8.ToArray());
        Publish(root, MasterDocumentPaths.AbTestGame("nothing"), []);
        // The start runs on a pool thread because this thread blocks on the result; a continuation
        // posted back to it could not run. Keep registers the server so that Dispose stops it.
        _content = Keep(Task.Run(() => ContentServerHost.StartLoopbackAsync(root, Path.Combine(_folder, "data"))).GetAwaiter().GetResult());
        // The setting is static and outlives the test, so each construction sets it again. This
        // also undoes the address left by The_address_templates_follow_the_base_url_setting.
        URL.SetContentBaseUrl(_content.BaseUrl.ToString());
    }

    /// <summary>
    /// Paths are relative to the content server's base URL. Nothing is published under the first
    /// one, which makes it the not-found case. The member is static because MemberData requires it.
    /// </summary>
    public static TheoryData<string> FailingDocuments =>
    [
        "tamblin/master/missing/version.json.encrypted.zip",
        MasterDocumentPaths.AbTestGame("empty"),
        MasterDocumentPaths.AbTestGame("plain"),
        MasterDocumentPaths.AbTestGame("nothing"),
    ];

    [Fact]
    public void A_published_document_arrives_as_its_tables_on_the_main_thread()
    {
        var log = new CallbackLog();
        MasterDocument? received = null;
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, URL.VERSION_MASTER_URL, "prd", "version");

        Run(() => new MasterAPIClient().Get(url, (MasterDocument document) => { log.Record("success"); received = document; }, () => log.Record("fail")));

        log.AssertOnce("success");
        Assert.Equal(["version_info", "released_master"], received!.Tables.Select(t => t.Name));
        Assert.Equal(MasterValue.FromNumber(3), received["released_master"]!.Rows[0][2]);
    }

    /// <summary>Not found, "{}", a body that is not a zip archive, and an empty body.</summary>
    [Theory]
    [MemberData(nameof(FailingDocuments))]
    public void A_bad_answer_of_the_content_server_fails_once(string path)
    {
        AssertFailsOnce(new MasterAPIClient(), _content.BaseUrl + path);
    }

    [Theory]
    [InlineData(204)]
    [InlineData(304)]
    public void An_answer_without_content_fails_once(int status)
    {
        var server = Serve(context =>
        {
            context.Response.StatusCode = status;
            return Task.CompletedTask;
        });

        AssertFailsOnce(new MasterAPIClient(), server.BaseUrl + MasterDocumentPaths.Version("prd"));
    }

    [Fact]
    public void A_document_that_does_not_arrive_within_the_time_out_fails_once()
    {
        var server = Serve(async context =>
        {
            // Sending the headers first means the client already has a 200 when it starts waiting,
            // so the time-out has to cover reading the body as well as waiting for the answer to
            // begin.
            await context.Response.StartAsync();
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        });

        AssertFailsOnce(new MasterAPIClient(timeout: TimeSpan.FromMilliseconds(300)), server.BaseUrl + "slow");
    }

    [Fact]
    public void A_document_scrambled_with_another_key_fails_once()
    {
        // The published archive was written without custom settings, so only the reader's key
        // differs. The mismatch must surface through the fail callback and not as an exception
        // from the request.
        var settings = MasterDocumentSettings.Default with { ScrambleKey = 0x01 };

        AssertFailsOnce(new MasterAPIClient(settings: settings), _content.BaseUrl + MasterDocumentPaths.Version("prd"));
    }

    [Fact]
    public void The_address_templates_follow_the_base_url_setting()
    {
        // The address is given without a trailing slash on purpose: CLOUD_FRONT_URL must gain one,
        // and the templates must be rebuilt from it with their placeholders intact.
        URL.SetContentBaseUrl("http://cdn.test:8080/static");

        Assert.Equal("http://cdn.test:8080/static/", URL.CLOUD_FRONT_URL);
        Assert.Equal("http://cdn.test:8080/static/tamblin/master/{0}/{1}.json.encrypted.zip", URL.VERSION_MASTER_URL);
        Assert.Equal("http://cdn.test:8080/static/tamblin/master/{0}/{1}_and_{2}.json.encrypted.zip", URL.GAME_MASTER_URL);
        Assert.Equal(URL.VERSION_MASTER_URL, URL.AB_TEST_URL);
        Assert.Equal("tamblin/master/prd/1.2.0_and_game.json.encrypted.zip", MasterDocumentPaths.ReleasedGame("prd", "1.2.0"));
    }

    /// <summary>
    /// In order: no scheme, a scheme other than HTTP, a query that would end up in the middle of
    /// every joined address, and an empty address.
    /// </summary>
    [Theory]
    [InlineData("cdn.test/static/")]
    [InlineData("ftp://cdn.test/")]
    [InlineData("http://cdn.test/?v=1")]
    [InlineData("")]
    public void A_base_url_that_is_not_an_http_folder_is_refused(string url)
    {
        Assert.Throws<ArgumentException>(() => URL.SetContentBaseUrl(url));
    }

    /// <summary>
    /// Dispose calls this after the content server has stopped, so the server is no longer using
    /// the folder when it is removed.
    /// </summary>
    protected override void Cleanup() => Directory.Delete(_folder, recursive: true);

    private void AssertFailsOnce(MasterAPIClient client, string url)
    {
        var log = new CallbackLog();

        Run(() => client.Get(url, (MasterDocument _) => log.Record("success"), () => log.Record("fail")));
        // The request has ended by now; three more frames would expose a second callback, which
        // AssertOnce then rejects.
        Host.Step(3);

        log.AssertOnce("fail");
    }

    private static void Publish(string root, string path, byte[] content)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
    }
}
