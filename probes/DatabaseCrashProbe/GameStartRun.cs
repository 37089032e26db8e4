using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Utility;

namespace Tamblin.DatabaseCrashProbe;

/// <summary>
/// One start of the game's database in a data directory, with the log file on, as the game runs it; then a number of
/// saves. Each save raises the level in player_in_game_progress and adds a 2 KB row to player_analytics_sent_event.
/// Standard output gets one line per event: "init True|False", "notice CODE MESSAGE" for each notice (acknowledged
/// at once), "saved LEVEL" or "failed LEVEL" per save. File permissions hold even when the process runs as root.
/// With a file size limit, the limit is set after the start (writes past it fail as on a full disk) and lifted
/// before one last save, after which a line is logged.
/// </summary>
internal static class GameStartRun
{
    private const int InitFailed = 3;

    /// <summary>The game's name, so the log file is the game's own ("logs/tamblin.log").</summary>
    private const string AppName = "Tamblin";

    public static int Run(string dataDirectory, int saves, long? fileSizeLimit)
    {
        Posix.ObeyFilePermissions();
        using var game = new WorldServices().Enter();
        Application.UseDataDirectory(dataDirectory);
        Log.WriteToFile(dataDirectory, AppName);
        var database = DBModel.I;
        using var notices = database.Notices.Current.Subscribe(notice =>
        {
            if (notice is not null)
            {
                Console.Out.WriteLine($"notice {notice.Code} {notice.Message.ReplaceLineEndings(" ")}");
                database.Notices.Acknowledge();
            }
        });

        var opened = database.Init();
        Console.Out.WriteLine($"init {opened}");
        if (!opened)
        {
            return InitFailed;
        }

        if (fileSizeLimit is { } limit)
        {
            Posix.LimitFileSize(limit);
        }

        for (var i = 0; i < saves; i++)
        {
            Save(database.Player);
        }

        if (fileSizeLimit is not null)
        {
            Posix.LimitFileSize(null);
            Save(database.Player);
            Log.Warning("The file size limit is lifted");
        }

        database.Close();
        return 0;
    }

    private static void Save(PlayerModel player)
    {
        var progress = player.PlayerInGameProgress.Value!;
        progress.NormalStageLevel++;
        var events = player.PlayerAnalyticsSentEvent;
        var sent = new PlayerAnalyticsSentEventDTO { Id = events.CreateIndex(), EventName = new string('e', 2048) };
        events.Add(sent);
        var saved = player.PlayerInGameProgress.SaveAll() & events.Save(sent);
        Console.Out.WriteLine($"{(saved ? "saved" : "failed")} {progress.NormalStageLevel.ToString(GameCulture.Current)}");
    }
}
