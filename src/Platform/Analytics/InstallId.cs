using System.Security.Cryptography;
using System.Text;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Database;

namespace Tamblin.Platform.Analytics;

/// <summary>
/// This installation's own id: 32 random hexadecimal digits, made on the first start and kept in "install_id" in the
/// data directory. Analytics events carry it and the remote config's A/B groups are drawn from it.
/// </summary>
public static class InstallId
{
    public const string FileName = EarlierPlayerTraces.InstallIdFileName;

    private const int Length = 32;

    /// <summary>The kept id, or a new one stored in the directory when there is none (or the file is damaged).</summary>
    public static string LoadOrCreate(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is var kept && IsValid(kept))
        {
            return kept;
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install id could not be stored in {path} ({e.Message}); this run uses a new one");
        }

        return id;
    }

    private static bool IsValid(string text) => text.Length == Length && text.All(Uri.IsHexDigit);
}
