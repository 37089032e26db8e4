/*
 * Runs an analytics sink and the install id store against a temporary data folder and a real
 * collector on loopback. Events go into the sink through Record, which the tests follow to two
 * places: the sink's local file and the lines the collector kept. Each sink test chooses when the
 * collector starts, so the same sink settings cover normal delivery, an outage and a full queue.
 * The sink is disposed before the collected lines are compared, so its work has ended by then. The
 * install id tests use only the folder.
 */
using System.Text.Json;
using Tamblin.Platform.Analytics;
using Tamblin.Shared.Testing;

namespace Tamblin.Platform.Tests.Analytics;

/// <summary>An analytics sink against the content server's collector on loopback.</summary>
public sealed class AnalyticsSinkTests : IAsyncLifetime
{
    private readonly TempDataDirectory _data = new();
    /// <summary>
    /// Picks its port on construction, so a sink can be given BaseUrl while nothing is listening
    /// there yet.
    /// </summary>
    private readonly LoopbackContentServer _server = new();

    /// <summary>
    /// Starts nothing, because the tests of an outage need the collector to be down at first.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _data.Dispose();
    }

    [Fact]
    public async Task Every_event_is_one_json_line_in_the_local_file_and_at_the_collector()
    {
        await _server.StartAsync();
        var sink = Sink(maxQueued: 100);
        sink.Record("Start:0001", dimensions: new Dictionary<string, string> { ["custom01"] = "prd" });
        sink.Record("Score", 42, parameters: new Dictionary<string, string> { ["mode"] = "daily" });

        await sink.DisposeAsync();

        var local = File.ReadAllLines(sink.FilePath);
        Assert.Equal(local, _server.Collected("gameanalytics"));
        using var first = JsonDocument.Parse(local[0]);
        var root = first.RootElement;
        Assert.Equal(("gameanalytics", "Start:0001", "0123456789abcdef0123456789abcdef", "prd"),
            (root.GetProperty("service").GetString(), root.GetProperty("name").GetString(), root.GetProperty("install_id").GetString(),
                root.GetProperty("dimensions").GetProperty("custom01").GetString()));
        // The first event was recorded without a value, so the property must be absent, not null
        // or 0. The second, recorded with 42, carries it.
        Assert.False(root.TryGetProperty("value", out _));
        Assert.InRange(DateTime.UtcNow - root.GetProperty("time").GetDateTime().ToUniversalTime(), TimeSpan.Zero, TimeSpan.FromMinutes(1));
        using var second = JsonDocument.Parse(local[1]);
        Assert.Equal((42, "daily"), (second.RootElement.GetProperty("value").GetInt32(), second.RootElement.GetProperty("params").GetProperty("mode").GetString()));
    }

    [Fact]
    public async Task Events_recorded_while_the_collector_is_down_arrive_once_after_it_comes_back()
    {
        var sink = Sink(maxQueued: 1000);
        foreach (var i in Enumerable.Range(1, 30))
        {
            sink.Record($"Event:{i:D4}");
        }

        // The local file must fill up while the collector is down, which shows that writing it
        // does not wait for delivery.
        await WaitUntil(() => File.Exists(sink.FilePath) && File.ReadAllLines(sink.FilePath).Length == 30);
        Assert.Equal(30, sink.Pending);
        await _server.StartAsync();
        await WaitUntil(() => sink.Delivered == 30);

        await sink.DisposeAsync();
        // Comparing the whole sequence catches a lost event, one sent twice by a retry, and a
        // changed order.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => $"Event:{i:D4}"), _server.Collected("gameanalytics").Select(Name));
        Assert.Contains(_data.Lines, line => line.Contains("[Analytics:gameanalytics] delivery to", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Past_the_bound_the_oldest_undelivered_events_are_dropped_and_counted()
    {
        var sink = Sink(maxQueued: 10);
        foreach (var i in Enumerable.Range(1, 25))
        {
            sink.Record($"Event:{i:D4}");
        }

        // With 25 events and room for 10, 25 - 10 = 15 are dropped. The collector starts only
        // after this wait, since an earlier delivery would free room and change the count.
        await WaitUntil(() => sink.Dropped == 15 && _data.Lines.Any(line => line.Contains("15 of the oldest event(s) were dropped", StringComparison.Ordinal)));
        await _server.StartAsync();
        await WaitUntil(() => sink.Delivered == 10);

        await sink.DisposeAsync();
        // Events 1 to 15 were dropped, so 0016 to 0025 arrive, in order.
        Assert.Equal(Enumerable.Range(16, 10).Select(i => $"Event:{i:D4}"), _server.Collected("gameanalytics").Select(Name));
    }

    [Fact]
    public void The_install_id_is_made_once_kept_and_replaced_when_damaged()
    {
        var first = InstallId.LoadOrCreate(_data.Path);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, InstallId.LoadOrCreate(_data.Path));

        File.WriteAllText(_data.Combine(InstallId.FileName), "not an id");
        var replaced = InstallId.LoadOrCreate(_data.Path);

        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, InstallId.LoadOrCreate(_data.Path));
    }

    [Fact]
    public void An_install_id_that_cannot_be_stored_still_gives_the_run_an_id_and_leaves_no_temporary_file()
    {
        // A folder with the id file's name makes storing the id fail, while the data folder itself
        // stays usable.
        Directory.CreateDirectory(_data.Combine(InstallId.FileName));

        Assert.Matches("^[0-9a-f]{32}$", InstallId.LoadOrCreate(_data.Path));
        // The blocking folder must be the only entry left, so a temporary file from the failed
        // attempt would show up here.
        Assert.Equal([InstallId.FileName], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
    }

    private static string Name(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("name").GetString()!;
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        // Polls every 20 ms and fails after 750 delays. Only the delays are counted, so time spent
        // inside the condition comes on top.
        for (var waited = 0; !condition(); waited += 20)
        {
            Assert.True(waited < 15_000, "the condition did not hold within 15 s");
            await Task.Delay(20);
        }
    }

    /// <summary>
    /// The flush and retry times are a few milliseconds so that several retries fit well inside the
    /// 15 s limit of WaitUntil.
    /// </summary>
    private AnalyticsSink Sink(int maxQueued) => new("gameanalytics", new AnalyticsSinkSettings
    {
        DataDirectory = _data.Path,
        InstallId = "0123456789abcdef0123456789abcdef",
        CollectorBaseUrl = _server.BaseUrl,
        MaxQueuedEvents = maxQueued,
        FlushInterval = TimeSpan.FromMilliseconds(20),
        FirstRetryDelay = TimeSpan.FromMilliseconds(50),
        MaxRetryDelay = TimeSpan.FromMilliseconds(200),
    });
}
