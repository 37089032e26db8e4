using Tamblin.DatabaseCrashProbe;

// Two ways to drive the real database in a process of its own:
//   DatabaseCrashProbe DATABASE_FILE              saves in a loop until killed (the passphrase is the first line of
//                                                 standard input, so it never shows in the process list)
//   DatabaseCrashProbe start DATA_DIR SAVES [FILE_SIZE_LIMIT]
//                                                 starts the game's database in DATA_DIR and saves SAVES times, see GameStartRun
return args switch
{
    [var file] => SaveLoop.Run(file, Console.In.ReadLine()),
    ["start", var dataDir, var saves] => GameStartRun.Run(dataDir, int.Parse(saves, Tamblin.Shared.Utility.GameCulture.Current), null),
    ["start", var dataDir, var saves, var limit] => GameStartRun.Run(dataDir, int.Parse(saves, Tamblin.Shared.Utility.GameCulture.Current),
        long.Parse(limit, Tamblin.Shared.Utility.GameCulture.Current)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: DatabaseCrashProbe DATABASE_FILE (passphrase on standard input) | start DATA_DIR SAVES [FILE_SIZE_LIMIT]");
    return 2;
}
