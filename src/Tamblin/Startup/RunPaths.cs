using Tamblin.Engine.Storage;

namespace Tamblin.Startup;

/// <summary>
/// The folder and files a run is asked to use, checked before the game starts, so that a path it cannot use ends the
/// run with one line instead of failing half-way (a frame-stats file that cannot be written would otherwise be found
/// out only at the end, after the whole run).
/// </summary>
public static class RunPaths
{
    /// <summary>Makes the data directory asked for (or the platform's) the application's, creating it when missing.</summary>
    /// <exception cref="GameStartException">The path names a file, or the folder cannot be created.</exception>
    public static string UseDataDirectory(string? directory)
    {
        try
        {
            Application.UseDataDirectory(DataDirectory.Resolve(GameIdentity.AppName, directory));
            return Application.PersistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var path = Path.GetFullPath(directory ?? ".");
            throw new GameStartException(File.Exists(path)
                ? $"the data directory {path} is a file, not a folder"
                : $"the data directory cannot be created ({e.Message})");
        }
    }

    /// <summary>Checks that the files the options ask to write can be written: each is not a folder and its folder takes a file.</summary>
    /// <exception cref="GameStartException">A file that cannot be written, named with its option.</exception>
    public static void CheckOutputFiles(GameOptions options)
    {
        if (options.FrameStatsPath is { } stats)
        {
            CheckWritable("--frame-stats", stats);
        }

        if (options.RecordPath is { } recording)
        {
            CheckWritable("--record", recording);
        }

        if (options.Screenshot is { } screenshot)
        {
            CheckWritable("--screenshot", screenshot.Path);
        }
    }

    // Opens the file for writing, making its folder if needed; a file made only for the check is removed again.
    private static void CheckWritable(string option, string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new GameStartException($"{option} names a folder, not a file: {full}");
        }

        var existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"{option} cannot write {full} ({e.Message})");
        }
    }
}
