/*
 * Describes the server's HTTP contract as tests that the two sealed classes at the end inherit,
 * each choosing a host through the constructor flag. Every test gets a fresh PublishedSite on disk
 * and a server started over it, then sends requests and compares the answers with the files in
 * that site. The tests cover three areas: the read-only published tree, the collector that appends
 * JSON lines under the data folder, and the remote config with its choice of variant. Requests
 * whose path must arrive unaltered go through SendRawAsync instead of the ordinary client.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.Tests;

/// <summary>What the content server does over HTTP, run once on the test server and once on Kestrel.</summary>
public abstract class ContentServerBehaviour(bool onKestrel) : IAsyncLifetime
{
    /// <summary>
    /// The limits are kept tiny so that a test can exceed them with a few kilobytes: 4096 bytes per
    /// batch and 12288 for the folder.
    /// </summary>
    private const long CollectCap = 4096;
    private const long CollectQuota = 3 * CollectCap;

    private readonly PublishedSite _site = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test, so test bodies can rely on
    /// it.
    /// </summary>
    private ServerUnderTest _server = null!;

    public async Task InitializeAsync() => _server = await ServerUnderTest.StartAsync(onKestrel, new ContentServerOptions
    {
        RootPath = _site.Root,
        DataPath = _site.DataPath,
        MaxCollectBytes = CollectCap,
        CollectQuotaBytes = CollectQuota,
    });

    public async Task DisposeAsync()
    {
        // The server goes first, so that it no longer uses the folder when the site deletes it.
        await _server.DisposeAsync();
        _site.Dispose();
    }

    /// <summary>
    /// The last case is a symbolic link whose target lies inside the tree, so it is followed. Its
    /// content type comes from the link's own name, which has no extension, and not from notes.txt.
    /// </summary>
    [Theory]
    [InlineData(PublishedSite.VersionDocument, "application/zip")]
    [InlineData("tamblin/master/testA/info.json", "application/json")]
    [InlineData("tamblin/master/prd/notes.txt", "text/plain")]
    [InlineData("tamblin/link-in", "application/octet-stream")]
    public async Task A_published_file_is_served_with_its_content_type(string path, string contentType)
    {
        // The query string must not take part in finding the file.
        using var response = await _server.Client.GetAsync(path + "?t=1700000000");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_site.Root, path)), await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Head_gives_the_headers_of_a_file_without_its_body()
    {
        using var response = await _server.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, PublishedSite.VersionDocument));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/zip", response.Content.Headers.ContentType?.MediaType);
        // The length announced is that of the full file, 8 bytes, although the body that follows
        // is empty.
        Assert.Equal(PublishedSite.VersionBytes.Length, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    [InlineData("OPTIONS")]
    public async Task Methods_other_than_get_and_head_are_not_allowed_on_the_tree(string method)
    {
        // An existing and a missing path are both tried, because the refusal must not depend on
        // whether the file is there: 405 in both cases, never 404.
        var existing = await _server.SendRawAsync(new HttpMethod(method), PublishedSite.VersionDocument);
        var missing = await _server.SendRawAsync(new HttpMethod(method), "tamblin/none.zip");

        foreach (var response in new[] { existing, missing })
        {
            Assert.Equal(HttpStatusCode.MethodNotAllowed, response.Status);
            Assert.Equal("GET, HEAD", response.Allow);
        }

        // A refused PUT or DELETE must also leave the file on disk as it was.
        Assert.Equal(PublishedSite.VersionBytes, File.ReadAllBytes(Path.Combine(_site.Root, PublishedSite.VersionDocument)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("tamblin")]
    [InlineData("tamblin/")]
    [InlineData("tamblin/master/prd/")]
    [InlineData("tamblin/master/missing.zip")]
    public async Task Folders_are_not_listed_and_missing_files_are_404(string path)
    {
        using var response = await _server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // This name would appear in a listing of tamblin/master/prd/, so its absence shows that
        // the 404 page carries no folder contents.
        Assert.DoesNotContain("version.json", await response.Content.ReadAsStringAsync());
    }

    /// <summary>Ways out of the tree; "{secret}" stands for the absolute path of the secret file beside it.</summary>
    public static TheoryData<string> EscapeAttempts =>
    [
        "../outside/secret.txt",
        "tamblin/../../outside/secret.txt",
        "%2e%2e/outside/secret.txt",
        "tamblin/%2E%2E/%2e%2e/outside/secret.txt",
        "..%2foutside%2fsecret.txt",
        "%2e%2e%2foutside%2fsecret.txt",
        "..\\outside\\secret.txt",
        "..%5coutside%5csecret.txt",
        "/{secret}",
        "%2f{secret}",
        "link-out",
        "dir-out/secret.txt",
        "tamblin/../dir-out/secret.txt",
        ".hidden",
    ];

    /// <summary>
    /// The cases combine plain and percent-encoded dots and separators, backslashes, absolute paths
    /// and symbolic links that lead outside. The last one, .hidden, does lie inside the root, yet
    /// it is answered with 404 like the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapeAttempts))]
    public async Task No_path_reaches_a_file_outside_the_tree(string rawPath)
    {
        // Sent raw because the Uri class would collapse the dot segments before the request left
        // the client. The secret's leading slash is trimmed since the case supplies its own, as /
        // or %2f.
        var response = await _server.SendRawAsync(HttpMethod.Get, rawPath.Replace("{secret}", _site.SecretPath.TrimStart('/'), StringComparison.Ordinal));

        Assert.Equal(HttpStatusCode.NotFound, response.Status);
        Assert.DoesNotContain(PublishedSite.Secret, response.Body);
    }

    [Fact]
    public async Task A_batch_of_json_lines_is_appended_to_the_services_file()
    {
        // Between them the two batches have CRLF and LF endings, an empty line at the start and a
        // last line without a newline. Exactly three lines must come out, so a later batch never
        // runs on from an earlier one.
        using var first = await PostAsync("collect/gameanalytics", "{\"event\":\"start\"}\r\n{\"event\":\"clear\",\"stage\":3}\n");
        using var second = await PostAsync("collect/gameanalytics", "\n{\"event\":\"quit\"}");

        Assert.Equal(HttpStatusCode.NoContent, first.StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, second.StatusCode);
        Assert.Equal(
            ["{\"event\":\"start\"}", "{\"event\":\"clear\",\"stage\":3}", "{\"event\":\"quit\"}"],
            File.ReadAllLines(_site.CollectedFile("gameanalytics")));
        // Collected data belongs in the data folder; under the root it would be published.
        Assert.False(File.Exists(Path.Combine(_site.Root, "collect", "gameanalytics.jsonl")));
    }

    /// <summary>
    /// In the second case a valid object comes before an array, and the good line must not be kept
    /// either. A null body stands for one that is too large. The last two cases show that service
    /// names are checked against a known set and are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("collect/firebase", "not json\n", HttpStatusCode.BadRequest)]
    [InlineData("collect/firebase", "{\"ok\":1}\n[1,2]\n", HttpStatusCode.BadRequest)]
    [InlineData("collect/firebase", "\n \n", HttpStatusCode.BadRequest)]
    [InlineData("collect/firebase", null, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("collect/..%2fescape", "{\"ok\":1}", HttpStatusCode.NotFound)]
    [InlineData("collect/a/b", "{\"ok\":1}", HttpStatusCode.NotFound)]
    [InlineData("collect/", "{\"ok\":1}", HttpStatusCode.NotFound)]
    [InlineData("collect/mixpanel", "{\"ok\":1}", HttpStatusCode.NotFound)]
    [InlineData("collect/GameAnalytics", "{\"ok\":1}", HttpStatusCode.NotFound)]
    public async Task A_bad_batch_is_refused_whole(string path, string? body, HttpStatusCode expected)
    {
        // Each line is 36 bytes and 4096 / 30 gives 136 lines, so the body is 4896 bytes, above
        // the cap of 4096. Its lines are valid, which leaves size as the reason for refusal.
        body ??= string.Concat(Enumerable.Repeat("{\"event\":\"padding padding padding\"}\n", (int)CollectCap / 30));

        using var response = await PostAsync(path, body);

        Assert.Equal(expected, response.StatusCode);
        // The collect folder may or may not have been created by now; what counts is that it holds
        // no file.
        Assert.False(Directory.Exists(Path.Combine(_site.DataPath, "collect")) && Directory.EnumerateFiles(Path.Combine(_site.DataPath, "collect")).Any());
    }

    [Fact]
    public async Task Past_the_quota_of_the_collect_folder_every_service_gets_507_and_nothing_is_written()
    {
        // Three quarters of the batch cap per post: the quota (three caps) takes four posts, not five.
        var batch = string.Concat(Enumerable.Repeat("{\"event\":\"padding\"}\n", (int)(CollectCap * 3 / 4 / 20)));
        // A line is 20 bytes, so a batch is 153 lines or 3060 bytes. Four make 12240, which fits
        // in 12288, and a fifth would reach 15300. The posts alternate between two services to
        // show that the quota is shared, not counted per service.
        for (var i = 0; i < 4; i++)
        {
            using var kept = await PostAsync(i % 2 == 0 ? "collect/gameanalytics" : "collect/tenjin", batch);
            Assert.Equal(HttpStatusCode.NoContent, kept.StatusCode);
        }

        var before = Directory.GetFiles(Path.Combine(_site.DataPath, "collect")).ToDictionary(path => path, File.ReadAllBytes);
        // One service already has a file and the other has none, so the refusal is checked both
        // for appending and for creating.
        foreach (var service in new[] { "gameanalytics", "firebase" })
        {
            using var refused = await PostAsync("collect/" + service, batch);
            Assert.Equal(HttpStatusCode.InsufficientStorage, refused.StatusCode);
            Assert.Contains("nothing of this batch was kept", await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        var after = Directory.GetFiles(Path.Combine(_site.DataPath, "collect")).ToDictionary(path => path, File.ReadAllBytes);
        // Comparing names as well as contents catches an empty file left behind by a refused post.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
        Assert.True(after.Values.Sum(bytes => bytes.Length) <= CollectQuota);
    }

    [Fact]
    public async Task Files_already_in_the_collect_folder_count_towards_its_quota()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_site.DataPath, "collect")).FullName;
        // This leaves 10 bytes free, while the post below needs 18. The file was not written by
        // the server, so a counter of its own writes alone would miss it.
        File.WriteAllBytes(Path.Combine(folder, "older.jsonl"), new byte[CollectQuota - 10]);

        using var refused = await PostAsync("collect/firebase", "{\"event\":\"start\"}\n");

        Assert.Equal(HttpStatusCode.InsufficientStorage, refused.StatusCode);
        Assert.False(File.Exists(_site.CollectedFile("firebase")));
    }

    [Fact]
    public async Task The_collector_takes_posts_only()
    {
        using var response = await _server.Client.GetAsync("collect/gameanalytics");

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // HttpClient files Allow under the content headers, even for a response like this one.
        Assert.Equal(["POST"], response.Content.Headers.Allow);
    }

    [Fact]
    public async Task The_remote_config_gives_the_master_environment_and_the_variants()
    {
        using var response = await _server.Client.GetAsync("config/tamblin");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal("prd", answer.RootElement.GetProperty("masterEnv").GetString());
        Assert.Equal(["testA", "prdCtrl"], answer.RootElement.GetProperty("variants").EnumerateArray().Select(v => v.GetProperty("id").GetString()));
        Assert.Equal("testA", answer.RootElement.GetProperty("variants")[0].GetProperty("configs").GetProperty("masterEnv").GetString());
        // Without a player in the query there is nobody to choose for, so the answer has the list
        // of variants but no chosen "variant".
        Assert.False(answer.RootElement.TryGetProperty("variant", out _));
    }

    [Fact]
    public async Task The_published_remote_config_is_also_a_plain_static_file()
    {
        using var response = await _server.Client.GetAsync("tamblin/config/remote_config.json");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("\"prdCtrl\"", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_player_always_gets_the_same_variant_and_players_spread_over_all_of_them()
    {
        // Forty fixed names over two variants are enough to see both, and each name is asked for
        // twice to show that the choice is stable.
        var seen = new HashSet<string>();
        for (var player = 0; player < 40; player++)
        {
            var first = await VariantOfAsync($"player-{player}");
            Assert.Equal(first, await VariantOfAsync($"player-{player}"));
            seen.Add(first);
        }

        Assert.Equal(["prdCtrl", "testA"], seen.Order());
    }

    /// <summary>
    /// The "broken" config exists, but its masterEnv is a number, so the fault lies with the
    /// server's data and gives 500; a name with no config gives 404.
    /// </summary>
    [Theory]
    [InlineData("config/unknown", HttpStatusCode.NotFound)]
    [InlineData("config/..%2fconfig%2ftamblin", HttpStatusCode.NotFound)]
    [InlineData("config/tamblin.json", HttpStatusCode.NotFound)]
    [InlineData("config/broken", HttpStatusCode.InternalServerError)]
    public async Task A_missing_or_invalid_remote_config_is_an_error(string path, HttpStatusCode expected)
    {
        var response = await _server.SendRawAsync(HttpMethod.Get, path);

        Assert.Equal(expected, response.Status);
    }

    /// <summary>
    /// Reads the id from the "variant" object that appears when a player is given; GetProperty
    /// throws if it is absent, which fails the calling test.
    /// </summary>
    private async Task<string> VariantOfAsync(string player)
    {
        using var response = await _server.Client.GetAsync("config/tamblin?player=" + player);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return answer.RootElement.GetProperty("variant").GetProperty("id").GetString()!;
    }

    /// <summary>
    /// Returns the task without awaiting it, so the caller owns the response and has to dispose of
    /// it.
    /// </summary>
    private Task<HttpResponseMessage> PostAsync(string path, string body) =>
        _server.Client.SendAsync(new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-ndjson"),
        });
}

/// <summary>
/// xUnit does not run tests on an abstract class, so each host needs a concrete class like this one
/// to inherit them.
/// </summary>
public sealed class ContentServerOnTestServerTests() : ContentServerBehaviour(onKestrel: false);

public sealed class ContentServerOnKestrelTests() : ContentServerBehaviour(onKestrel: true);
