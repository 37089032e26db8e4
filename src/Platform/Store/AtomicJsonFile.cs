using System.Text.Json;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Utility;

namespace Tamblin.Platform.Store;

/// <summary>
/// A JSON file written whole through <see cref="AtomicFile"/>, so a crash leaves either the old file or the new one,
/// never a part. A file that cannot be read is set aside under a dated name beside it, never read as empty and then
/// overwritten: what it held stays for the player or support to recover.
/// </summary>
internal static class AtomicJsonFile
{
    private const string UnreadableMarker = ".unreadable-";

    // A value the types do not allow (a transaction without its id, a null list) makes the file unreadable, not a crash later.
    private static readonly JsonSerializerOptions _json = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The file's value; <paramref name="fallback"/> when there is no file, or when it cannot be read and was set aside.</summary>
    public static T Read<T>(string path, Func<T> fallback)
    {
        if (!File.Exists(path))
        {
            return fallback();
        }

        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, _json) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            SetAside(path, e.Message);
            return fallback();
        }
    }

    /// <returns>False, leaving the old file, when it could not be written; the failure is logged.</returns>
    public static bool Write<T>(string path, T value)
    {
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, value, _json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be written ({e.Message})");
            return false;
        }
    }

    private static void SetAside(string path, string problem)
    {
        var stamped = path + UnreadableMarker + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", GameCulture.Current);
        var aside = stamped;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = stamped + "-" + n.ToString(GameCulture.Current);
        }

        try
        {
            File.Move(path, aside);
            Log.Error($"{path} could not be read ({problem}); it is kept as {aside} and its defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be read ({problem}) nor set aside ({e.Message}); its defaults are used");
        }
    }
}
