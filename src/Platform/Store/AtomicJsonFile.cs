using System.Text.Json;
using Tamblin.Engine.Diagnostics;

namespace Tamblin.Platform.Store;

/// <summary>
/// A JSON file written whole through a temporary file renamed over it, flushed to disk first, so a crash leaves either
/// the old file or the new one, never a part.
/// </summary>
internal static class AtomicJsonFile
{
    private static readonly JsonSerializerOptions _json = new() { WriteIndented = true };

    /// <summary>The file's value; <paramref name="fallback"/> when there is no file or it cannot be read.</summary>
    public static T Read<T>(string path, Func<T> fallback)
    {
        if (!File.Exists(path))
        {
            return fallback();
        }

        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, _json) ?? fallback();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{path} could not be read ({e.Message}); its defaults are used");
            return fallback();
        }
    }

    /// <returns>False, leaving the old file, when it could not be written; the failure is logged.</returns>
    public static bool Write<T>(string path, T value)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, value, _json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be written ({e.Message})");
            return false;
        }
    }
}
