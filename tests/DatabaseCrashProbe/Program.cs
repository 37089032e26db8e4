using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility;

// Saves the player's progress in an endless loop until it is killed. Each save stores the next level in
// player_in_game_progress and adds one row to player_analytics_sent_event; once the save has returned, the level
// is written to standard output, one line per save. The database file is the only argument; the passphrase is the
// first line of standard input, so it never shows in the process list.
if (args.Length != 1 || Console.In.ReadLine() is not { Length: > 0 } passphrase)
{
    Console.Error.WriteLine("usage: DatabaseCrashProbe DATABASE_FILE, with the passphrase on standard input");
    return 2;
}

using var db = new SQLiteHelper(args[0], passphrase, Console.Error.WriteLine);
var player = new PlayerModel(db);
if (!player.Init())
{
    return 1;
}

player.CacheFromDB();
var progress = player.PlayerInGameProgress.Value!;
var events = player.PlayerAnalyticsSentEvent;
while (true)
{
    progress.NormalStageLevel++;
    var sent = new PlayerAnalyticsSentEventDTO
    {
        Id = events.CreateIndex(),
        EventName = progress.NormalStageLevel.ToString(GameCulture.Current),
    };
    events.Add(sent);
    if (!player.PlayerInGameProgress.SaveAll() || !events.Save(sent))
    {
        return 1;
    }

    Console.Out.WriteLine(progress.NormalStageLevel.ToString(GameCulture.Current));
}
