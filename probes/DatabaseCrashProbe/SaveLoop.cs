using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility;

namespace Tamblin.DatabaseCrashProbe;

/// <summary>
/// Saves the player's progress in an endless loop until the process is killed. Each save stores the next level in
/// player_in_game_progress and adds one row to player_analytics_sent_event; once the save has returned, the level
/// is written to standard output, one line per save.
/// </summary>
internal static class SaveLoop
{
    public static int Run(string databaseFile, string? passphrase)
    {
        if (passphrase is not { Length: > 0 })
        {
            Console.Error.WriteLine("The passphrase must be the first line of standard input");
            return 2;
        }

        using var db = new SQLiteHelper(databaseFile, passphrase, Console.Error.WriteLine);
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
    }
}
