using Tamblin.DatabaseBench;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using static Tamblin.DatabaseBench.Samples;

// Times the database layer on the real encrypted file and prints the figures beside those of the naive way, which
// opens and keys a connection for every operation. Nothing is asserted. The files go to a fresh folder under the
// system's temporary folder, or under the folder given with --dir.
const string Passphrase = "database bench passphrase";
const int Stages = 1000;
const int Saves = 500;
const int NaiveSaves = 10;
const int Runs = 7;
const int OpenSamples = 8;

var parent = args is ["--dir", var dir] ? dir : Path.GetTempPath();
var folder = Path.Combine(parent, "tamblin-database-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    Console.WriteLine($"cores: {Environment.ProcessorCount}");
    Console.WriteLine($"files: {folder}");
    var database = Path.Combine(folder, SQLiteHelper.DatabaseFileName);
    using var db = new SQLiteHelper(database, Passphrase, Console.Error.WriteLine);
    var player = new PlayerModel(db);
    var game = new GameMasterModel(db);

    FirstStart(folder);
    var open = OpenAndKey(database, db, player);
    SingleRowSave(db, player);
    ReplaceAndRead(db, game, open);
    ClearCheckpoint(db, player);
}
finally
{
    Directory.Delete(folder, recursive: true);
}

return;

static void Row(string what, Samples kept, string naive) =>
    Console.WriteLine($"  {what,-44} median {Ms(kept.Median),11}  p99 {Ms(kept.P99),11}  (n={kept.Count})   naive: {naive}");

// Each run creates a new file: the key derivation of its open is timed apart from the tables' creation and seeding.
static void FirstStart(string folder)
{
    var run = 0;
    SQLiteHelper? db = null;
    var keying = Measure(Runs, () => db!.Open(), () =>
    {
        db?.Close();
        db = new SQLiteHelper(Path.Combine(folder, $"first-start-{run++}.db"), Passphrase, Console.Error.WriteLine);
    });
    void NewOpenFile()
    {
        db?.Close();
        db = new SQLiteHelper(Path.Combine(folder, $"first-start-{run++}.db"), Passphrase, Console.Error.WriteLine);
        db.Open();
    }

    void CreateAndRead()
    {
        var player = new PlayerModel(db!);
        player.Init();
        player.CacheFromDB();
    }

    Measure(1, CreateAndRead, NewOpenFile);
    var tables = Measure(Runs, CreateAndRead, NewOpenFile);
    db?.Close();

    // The naive way: a connection opened and keyed for each table's creation and for each table's read.
    SQLiteHelper naive = new(Path.Combine(folder, "first-start-naive.db"), Passphrase, Console.Error.WriteLine);
    var naivePlayer = new PlayerModel(naive);
    var naiveRun = Measure(1, () =>
    {
        foreach (var table in naivePlayer.Tables)
        {
            naive.Close();
            table.Init();
        }

        foreach (var table in naivePlayer.Tables)
        {
            naive.Close();
            table.Record2Cache();
        }
    });
    naive.Close();

    Console.WriteLine("First start: create and seed the fourteen player tables, then read them into the caches");
    Row("key derivation (open and key a new file)", keying, "the same, once per operation");
    Row($"{naivePlayer.Tables.Count} player tables, connection kept", tables,
        $"{Ms(naiveRun.Median)} measured ({2 * naivePlayer.Tables.Count} opens, one per table and step)");
}

// Opening and keying the existing file, as the naive way does before each operation.
static Samples OpenAndKey(string database, SQLiteHelper db, PlayerModel player)
{
    player.Init();
    player.CacheFromDB();
    var open = Measure(OpenSamples, () =>
    {
        using var other = new SQLiteHelper(database, Passphrase, Console.Error.WriteLine);
        other.Open();
    });
    Console.WriteLine("Open and key a connection on the existing file (the naive way's cost per operation)");
    Row("open, key, prove the key, close", open, "-");
    return open;
}

static void SingleRowSave(SQLiteHelper db, PlayerModel player)
{
    var progress = player.PlayerInGameProgress;
    Measure(20, Save);
    var kept = Measure(Saves, Save);
    var naive = Measure(NaiveSaves, Save, db.Close);
    Console.WriteLine("Save a single-row player table (player_in_game_progress) on the main thread");
    Row("one save, connection kept", kept,
        $"median {Ms(naive.Median)}, p99 {Ms(naive.P99)} (n={naive.Count}, one open per save; ratio {naive.Median / kept.Median:0}x)");
    return;

    void Save()
    {
        progress.Value!.NormalStageLevel++;
        progress.SaveAll();
    }
}

static void ReplaceAndRead(SQLiteHelper db, GameMasterModel game, Samples open)
{
    var (document, rows) = GameMasterDocument.Build(game.Tables, Stages);
    using (document)
    {
        void Parse() => game.CacheFromJson(document.RootElement);
        void Replace() => game.SaveAllCache();
        void Read() => new GameMasterModel(db).CacheFromDB();
        Measure(1, Parse);
        Measure(1, Replace);
        Measure(1, Read);
        var parse = Measure(Runs, Parse);
        var replace = Measure(Runs, Replace);
        var read = Measure(Runs, Read);
        var fold = Measure(Runs, () => db.Checkpoint(truncateLog: true), Replace);
        // As at a start: a connection just opened, with no page in its cache yet.
        SQLiteHelper? fresh = null;
        var check = Measure(Runs, () => fresh!.CheckIntegrity(), () =>
        {
            fresh?.Close();
            fresh = new SQLiteHelper(db.DatabasePath, Passphrase, Console.Error.WriteLine);
            fresh.Open();
        });
        fresh?.Close();
        var tables = game.Tables.Count;

        // A literal reading of the access layer opens a connection for the drop, the creation and the write of each
        // table, and one for the read of each table; the rows of a table are written with one statement either way.
        var replaceOpens = 3 * tables;
        var naiveReplace = replace.Median + replaceOpens * open.Median;
        var naiveRead = read.Median + tables * open.Median;
        Console.WriteLine($"Replace the game master from a document of {Stages} stages ({tables} tables, {rows} rows, {game.StageContent.Values.Count} stage_content rows)");
        Row("document into the caches", parse, "the same (no database work)");
        Row("caches into the file, one transaction", replace,
            $"{Ms(naiveReplace)} estimated ({replaceOpens} opens x open median; ratio {naiveReplace / replace.Median:0}x)");
        Row("file back into the caches", read,
            $"{Ms(naiveRead)} estimated ({tables} opens x open median; ratio {naiveRead / read.Median:0}x)");
        Row("the replaced master checkpointed into the file", fold, "-");
        var pages = new[] { "", "-wal" }.Select(suffix => new FileInfo(db.DatabasePath + suffix)).Where(f => f.Exists).Sum(f => f.Length);
        Row($"check every page, fresh connection ({pages / 1024} KB with its log)", check, "-");
    }
}

// What a stage clear costs the frame: its saves (the level and the stage counters) go to the write-ahead log, then
// the checkpoint copies them into the file, so the file alone is never a stage behind. The file holds the master.
static void ClearCheckpoint(SQLiteHelper db, PlayerModel player)
{
    var progress = player.PlayerInGameProgress;
    var counters = player.PlayerInGame;
    Measure(20, () => db.Checkpoint(), Clear);
    var saves = Measure(Saves, Clear);
    var passive = Measure(Saves, () => db.Checkpoint(), Clear);
    var truncate = Measure(Saves, () => db.Checkpoint(truncateLog: true), Clear);
    Console.WriteLine("A stage clear on the main thread: its saves, then the checkpoint into the file");
    Row("the clear's two saves", saves, "-");
    Row("checkpoint after a clear (passive)", passive, "-");
    Row("checkpoint in the background (truncate)", truncate, "-");
    return;

    void Clear()
    {
        progress.Value!.NormalStageLevel++;
        progress.SaveAll();
        counters.Value!.NormalStageTotalCount++;
        counters.SaveAll();
    }
}
