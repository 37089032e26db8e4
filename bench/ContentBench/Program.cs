/*
 * Times each stage of loading a game document by hand, then times the game's own Download call on
 * the same address as one figure. Setup comes first: publish the content if a folder was given,
 * start the loopback server, enter the world services, point them at the server and a scratch data
 * folder, open the database and fetch the version document. Every pass then runs through the
 * phases in order, with Record closing one and starting the next. A failed setup step or master
 * check returns 1, bad arguments return 2.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;
using Tamblin.ContentServer.Hosting;
using Tamblin.Engine.Core;
using Tamblin.Engine.Storage;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Tools.Cli;

// Download + unpack + descramble + parse + master check + store of the prd game document from a local content server.
// usage: ContentBench [--content DIR] [--runs N]   (default: the site the build published from content/, 20 runs)
const string Env = "prd";
var runs = 20;
string? content = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        // A failed parse sets runs to 0, but the case then does not match and the default branch
        // returns, so that value is never used. The extra increment skips the number just read.
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0:
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: ContentBench [--content DIR] [--runs N]");
            return 2;
    }
}

var scratch = Directory.CreateTempSubdirectory("tamblin-content-bench-").FullName;
try
{
    var site = Path.Combine(AppContext.BaseDirectory, "site");
    // Given a content folder, the site is published into scratch and served from there. Any
    // non-zero result from the tool ends the bench, and the finally block still clears the folder.
    if (content is not null)
    {
        site = Path.Combine(scratch, "site");
        if (ToolCli.CreateDefault().Run(["publish", content, site], TextWriter.Null, Console.Error) != 0)
        {
            return 1;
        }
    }

    await using var server = await ContentServerHost.StartLoopbackAsync(site, Path.Combine(scratch, "server-data"));
    // The services are entered before the base URL, data directory and DBModel.I are touched, and
    // both settings are in place before Init opens the database.
    using var game = new WorldServices().Enter();
    URL.SetContentBaseUrl(server.BaseUrl.ToString());
    Application.UseDataDirectory(Path.Combine(scratch, "game-data"));
    var db = DBModel.I;
    if (!db.Init())
    {
        Console.Error.WriteLine("The database could not be opened.");
        return 1;
    }

    var source = new MasterApiDocumentSource();
    // Only Failed stops the bench here, while the game document further down is expected to come
    // back as Saved.
    if (await db.Version.Download(source, db.GetMasterDownloadUrl(Env, MasterType.Version), onFailed: null) == Tamblin.Shared.Database.Master.MasterDownloadResult.Failed)
    {
        Console.Error.WriteLine("The version document could not be downloaded.");
        return 1;
    }

    var url = db.GetMasterDownloadUrl(Env, MasterType.Game);
    using var http = new HttpClient();
    // The keys must match the names passed to Record, since looking up an unknown one throws.
    var phases = new Dictionary<string, List<double>>
    {
        ["download"] = [], ["unpack+descramble"] = [], ["parse"] = [], ["master check"] = [], ["store"] = [], ["total (real path)"] = [],
    };

    var bytes = 0;
    var stages = 0;
    // The upper bound is inclusive, so 20 runs make 21 passes, of which 20 are counted.
    for (var run = 0; run <= runs; run++)
    {
        // Run 0 warms up the JIT, the connection and the database pages and is not counted.
        var counted = run > 0;
        var watch = Stopwatch.StartNew();
        var body = await http.GetByteArrayAsync(url);
        Record("download", watch);
        var text = MasterDocumentArchive.Unpack(body);
        Record("unpack+descramble", watch);
        var document = MasterDocumentJson.Parse(text);
        // CacheFromJson below takes a JSON element, so the parsed document is written out and read
        // again. That round trip is part of the parse figure.
        using var json = JsonDocument.Parse(MasterDocumentJson.Write(document));
        Record("parse", watch);
        if (MasterCheck.Check(document).Count > 0)
        {
            Console.Error.WriteLine("The game document fails the master check.");
            return 1;
        }

        Record("master check", watch);
        // The rows are first read into the caches from the root member, then saved from there, so
        // the store figure covers both steps.
        db.Game.CacheFromJson(json.RootElement.GetProperty(MasterDocumentJson.RootMember));
        db.Game.SaveAllCache();
        Record("store", watch);

        watch.Restart();
        // One call covers the whole path, so this total is measured separately and is not the sum
        // of the phases above.
        if (await db.Game.Download(source, url, failure => Console.Error.WriteLine("The game document could not be downloaded or was refused: " + failure.Reason))
            is not Tamblin.Shared.Database.Master.MasterDownloadResult.Saved)
        {
            Console.Error.WriteLine("The game document was not stored.");
        }
        Record("total (real path)", watch);
        (bytes, stages) = (body.Length, db.Game.StageOrder.Values.Count);

        // Restarts the clock even on the uncounted pass, so each phase is timed from the end of
        // the one before.
        void Record(string phase, Stopwatch clock)
        {
            if (counted)
            {
                phases[phase].Add(clock.Elapsed.TotalMilliseconds);
            }

            clock.Restart();
        }
    }

    Console.WriteLine($"prd game document: {bytes} bytes, {stages} stages, {db.Game.StageContent.Values.Count} layout rows; {runs} runs; {Environment.ProcessorCount} cores");
    foreach (var (phase, times) in phases)
    {
        // Sorting serves the median, minimum and maximum alike. With 20 times the median is the
        // mean of indexes 9 and 10, with 5 it is index 2. At least one time exists because runs is
        // above zero.
        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-20} median {median,8:F2} ms   min {times[0],8:F2} ms   max {times[^1],8:F2} ms"));
    }

    // Printed for the reader to compare; the exit code does not depend on it.
    Console.WriteLine("budget: total (real path) median 300 ms");
    db.Close();
    return 0;
}
finally
{
    // The client, services and server declared inside the try block are disposed before this runs.
    Directory.Delete(scratch, recursive: true);
}
