using Slidora.Service;
using Slidora.Starter;
using Tamblin.ContentServer.Hosting;
using Tamblin.Developer;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Core;
using Tamblin.Shared.Database;
using Tamblin.Platform;
using Tamblin.Platform.Store;
using Tamblin.Shared.Utility;
using Tamblin.Replay;
using Tamblin.Startup;

GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (GameOptionsException e)
{
    Console.Error.WriteLine($"Tamblin: {e.Message}");
    Console.Error.WriteLine(GameOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(GameOptions.Usage);
    return 0;
}

// The game's services: the run's settings go in as soon as they are known, the host is started inside them, and the
// composition registers every service once the content server's address is known.
var services = new WorldServices();
using var game = services.Enter();
InputRecording? replay;
string dataDirectory;
DataDirectoryLock? directoryLock;
try
{
    replay = options.ReplayPath is { } replayPath ? InputRecording.Read(replayPath) : null;
    PrivateFiles.ForEveryNewFile();
    dataDirectory = RunPaths.UseDataDirectory(options.DataDirectory);
    RunPaths.CheckOutputFiles(options);
    directoryLock = DataDirectoryLock.TryAcquire(dataDirectory);
}
catch (Exception e) when (e is GameStartException or InputRecordingException)
{
    Console.Error.WriteLine($"Tamblin: {e.Message}");
    return 1;
}

using var heldLock = directoryLock;
if (directoryLock is null)
{
    Console.Error.WriteLine($"Tamblin is already running on {dataDirectory}; one game at a time can use a data directory.");
    return 1;
}

Log.WriteToFile(dataDirectory, GameIdentity.AppName);
using var stopSignals = StopSignals.Register();

// The content server starts while the window opens (the boot first asks it for the remote config); the window stays
// on this thread. At the end the run closes first, so the game's last saves and events still reach the platform.
var serverStart = options.ContentUrl is null ? Task.Run(() => LocalContentServer.Start(dataDirectory)) : null;
GameRun? run = null;
ContentServerHost? server = null;
DesktopPlatform? platform = null;
try
{
    // Compiled in the background while the window opens and the boot waits for the database, the SDKs and the network.
    JitWarmUp.Start([typeof(EngineWorld).Assembly, typeof(DesktopHost).Assembly, typeof(DBModel).Assembly, typeof(SlidoraScene).Assembly, typeof(GameScenes).Assembly])
        .Forget("the JIT warm-up");
    run = GameRun.Open(options, stopSignals, replay);
    run.OnDisplayLost(EndWithoutDisplay);
    server = serverStart?.GetAwaiter().GetResult();
    var store = new DesktopStore(new StorePurchaseDialog());
    var autoplayed = options.Autoplay is not null || replay?.Facts.Autoplay is not null;
    platform = GameComposition.Compose(services, RunSettings.For(autoplayed, dataDirectory, options.ContentUrl ?? server!.BaseUrl) with { Store = store });
    DeveloperMenu.InstallIf(options, run.World, platform.Ads, store);

    GameScenes.Register(run.World, new SharedGameServices());
    run.World.Scenes.LoadScene(GlobalSceneName.Loading);

    run.Play();
    run.SaveFrameStats();
    Console.WriteLine(run.Summary());
    if (run.Failure is { } failure)
    {
        Console.Error.WriteLine($"Tamblin autoplay: {failure}");
    }

    if (run.ReplayFailure is { } replayFailure)
    {
        Console.Error.WriteLine($"Tamblin replay: {replayFailure}");
    }

    if (run.OutputProblem is { } problem)
    {
        Console.Error.WriteLine($"Tamblin: {problem}");
    }

    return run.ExitCode;
}
finally
{
    run?.Dispose();
    // Closing copies the write-ahead log into the save file: the file alone then holds the whole game.
    DBModel.I.Close();
    if (platform is not null)
    {
        await platform.DisposeAsync();
    }

    if (server is not null)
    {
        await server.DisposeAsync();
    }
}

// The X display went away under the window (the session logged out), and the process ends as soon as this returns:
// the game ends as when its window is closed (it saves, closes the save file and writes its events), but without
// touching the window, whose connection is gone.
void EndWithoutDisplay()
{
    try
    {
        run!.World.Shutdown();
    }
    finally
    {
        DBModel.I.Close();
        if (platform is not null)
        {
            // Off this thread, whose frames have stopped: nothing the flush awaits may wait for them.
            Task.Run(() => platform.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }

        Console.Error.WriteLine("Tamblin: the display went away; the game was saved and closed.");
    }
}
