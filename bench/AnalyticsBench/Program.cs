/*
 * Runs two measurements against one loopback content server and returns 0 after printing them. The
 * first times single calls into DesktopGameAnalytics, backed by one sink that is disposed before
 * the second begins. The second spreads the events over three sinks while Downloads keeps fetching
 * the master document, then compares its latencies with an idle baseline taken just before. Both
 * rely on Percentile, which needs its samples sorted. Files go to a scratch folder that the
 * finally block removes.
 */
using System.Diagnostics;
using System.Globalization;
using Tamblin.Content.Format;
using Tamblin.ContentServer.Hosting;
using Tamblin.Engine.Diagnostics;
using Tamblin.Platform.Analytics;
using Tamblin.Platform.RemoteConfig;

// The cost of one analytics event on the calling (main) thread, and the collector's intake on loopback while the
// content server goes on serving master documents. Prints figures; asserts nothing.
// usage: AnalyticsBench [--events N]   (default 200,000 events for the intake)
var events = 200_000;
// Only exactly two arguments match. NumberStyles.None takes digits alone, so "-5", "1,000" and "0"
// all end in the usage line and exit code 2.
if (args is ["--events", var count] && int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
{
    events = parsed;
}
else if (args.Length > 0)
{
    Console.Error.WriteLine("usage: AnalyticsBench [--events N]");
    return 2;
}

Log.InformationEnabled = false;
var scratch = Directory.CreateTempSubdirectory("tamblin-analytics-bench-").FullName;
try
{
    await using var server = await ContentServerHost.StartLoopbackAsync(Path.Combine(AppContext.BaseDirectory, "site"), Path.Combine(scratch, "collected"));
    Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {RuntimeInformationText()}");

    // 1. One design event on the calling thread, as the game's frame pays for it (formatting and queueing).
    await using (var sink = Sink(Path.Combine(scratch, "mainthread"), "gameanalytics", server.BaseUrl, events))
    {
        var analytics = new DesktopGameAnalytics(sink, remote: null);
        analytics.SetCustomDimension01("prd");
        analytics.SetCustomDimension02("prdCtrl");
        // These calls run the send path before timing, so JIT compilation weighs less on the
        // samples below. They go to the same sink but are not counted in costs.
        for (var i = 0; i < 5_000; i++)
        {
            analytics.NewDesignEvent("Warmup:0001");
        }

        var costs = new double[20_000];
        for (var i = 0; i < costs.Length; i++)
        {
            // The name is built before the timestamp is read, so its formatting is not charged to
            // the event. The remainder gives 200 names, Clear:0000 to Clear:0199.
            var name = "Clear:" + (i % 200).ToString("D4", CultureInfo.InvariantCulture);
            var start = Stopwatch.GetTimestamp();
            analytics.NewDesignEvent(name);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(costs);
        Console.WriteLine($"send one event (main thread), {costs.Length} events: median {Percentile(costs, 0.5):F4} ms, p99 {Percentile(costs, 0.99):F4} ms, max {costs[^1]:F3} ms");
    }

    // 2. The collector's intake from three sinks at once, while a client keeps downloading a master document.
    var documentUrl = new Uri(server.BaseUrl, MasterDocumentPaths.Version("prd"));
    using var http = new HttpClient();
    // This baseline runs alone for two seconds, on the client that the busy phase uses again.
    var idle = await Downloads(http, documentUrl, TimeSpan.FromSeconds(2), CancellationToken.None);
    Console.WriteLine($"master document while idle: {idle.Count} downloads, median {Percentile(idle.Latencies, 0.5):F2} ms, p99 {Percentile(idle.Latencies, 0.99):F2} ms");

    // ToArray creates the three sinks once; a lazy query would build new ones each time it was
    // enumerated below.
    var sinks = new[] { "gameanalytics", "firebase", "tenjin" }.Select(service => Sink(Path.Combine(scratch, "client"), service, server.BaseUrl, events)).ToArray();
    using var stopDownloads = new CancellationTokenSource();
    // Not awaited here, so the downloads overlap the intake. Their five-minute limit outlasts the
    // three-minute wait below, which leaves the token to stop them.
    var busy = Downloads(http, documentUrl, TimeSpan.FromMinutes(5), stopDownloads.Token);
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < events; i++)
    {
        // Events are dealt out in turn: of 200,000, the first two sinks get 66,667 each and the
        // third 66,666.
        sinks[i % sinks.Length].Record("Start:" + (i % 200).ToString("D4", CultureInfo.InvariantCulture));
    }

    // Ends once the delivered counts add up to the events recorded. An event that is never
    // delivered keeps the sum short, and then only the time limit ends the wait.
    while (sinks.Sum(s => s.Delivered) < events)
    {
        if (clock.Elapsed > TimeSpan.FromMinutes(3))
        {
            Console.WriteLine($"stopped after 3 min: {sinks.Sum(s => s.Delivered)} of {events} delivered");
            break;
        }

        await Task.Delay(5);
    }

    // Read before the downloads are stopped and the sinks disposed, so neither adds to the intake
    // time.
    var seconds = clock.Elapsed.TotalSeconds;
    await stopDownloads.CancelAsync();
    var during = await busy;
    foreach (var sink in sinks)
    {
        await sink.DisposeAsync();
    }

    Console.WriteLine($"collector intake on loopback: {sinks.Sum(s => s.Delivered)} events in {seconds:F2} s = {sinks.Sum(s => s.Delivered) / seconds:F0} events/s (dropped {sinks.Sum(s => s.Dropped)})");
    Console.WriteLine($"master document during the intake: {during.Count} downloads ({during.Failures} failed), median {Percentile(during.Latencies, 0.5):F2} ms, p99 {Percentile(during.Latencies, 0.99):F2} ms");
    return 0;
}
finally
{
    Directory.Delete(scratch, recursive: true);
}

// The collector takes the game's service names only; each run of sinks keeps its events in a folder of its own.
static AnalyticsSink Sink(string dataDirectory, string service, Uri collector, int bound) => new(service, new AnalyticsSinkSettings
{
    DataDirectory = dataDirectory,
    InstallId = "0123456789abcdef0123456789abcdef",
    CollectorBaseUrl = collector,
    MaxQueuedEvents = bound,
    FlushInterval = TimeSpan.FromMilliseconds(50),
});

// Fetches the document one request at a time and returns the latencies sorted, ready for
// Percentile. The token is checked only between requests, so a download in progress finishes and
// is counted. An empty body counts as both a download and a failure, a request exception as a
// failure only: ten answers, one of them empty, plus two exceptions give Count 10 and Failures 3.
static async Task<(int Count, int Failures, double[] Latencies)> Downloads(HttpClient http, Uri url, TimeSpan duration, CancellationToken stop)
{
    var latencies = new List<double>();
    var failures = 0;
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed < duration && !stop.IsCancellationRequested)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var bytes = await http.GetByteArrayAsync(url, CancellationToken.None);
            latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (bytes.Length == 0)
            {
                failures++;
            }
        }
        catch (HttpRequestException)
        {
            failures++;
        }
    }

    var sorted = latencies.ToArray();
    Array.Sort(sorted);
    return (sorted.Length, failures, sorted);
}

// Expects ascending input. The index is the share of the length, rounded down and capped at the
// last element: 20,000 samples give index 10,000 for the median and 19,800 for p99, and four
// samples give index 2, the upper of the middle two. No samples give NaN.
static double Percentile(double[] sorted, double share) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

static string RuntimeInformationText() => System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription;
