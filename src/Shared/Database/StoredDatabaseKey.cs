using System.Security.Cryptography;
using System.Text;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Database;

/// <summary>
/// Keeps the database's derived raw key in the encrypted key-value store, beside a check of the passphrase it came
/// from: a key file with another passphrase never reuses it. The key is registered as a secret, so no log shows it.
/// </summary>
public sealed class StoredDatabaseKey : IDatabaseKeyCache
{
    public const string EntryKey = "DBRawKey";

    public string? Load(string passphrase)
    {
        if (!EasySaveUtility.Store.TryLoad(EntryKey, out var entry) || entry.Split(':') is not [var check, var rawKey] || check != Check(passphrase))
        {
            return null;
        }

        Log.RegisterSecret(rawKey);
        return rawKey;
    }

    public void Save(string passphrase, string rawKey)
    {
        Log.RegisterSecret(rawKey);
        EasySaveUtility.Store.Save(EntryKey, Check(passphrase) + ":" + rawKey);
    }

    private static string Check(string passphrase) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(passphrase)), 0, 8);
}
