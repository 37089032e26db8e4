using System.Security.Cryptography;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

/// <summary>A database file in a fresh temporary directory, with the helpers opened on it and their logged errors.</summary>
public sealed class TempDatabase : IDisposable
{
    private readonly List<SQLiteHelper> _helpers = [];

    public TempDatabase()
    {
        DirectoryPath = Path.Combine(Path.GetTempPath(), "tamblin-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DirectoryPath);
        FilePath = Path.Combine(DirectoryPath, SQLiteHelper.DatabaseFileName);
    }

    /// <summary>
    /// A random passphrase of characters that take two bytes in UTF-8, so a key cut to the character count would
    /// not open the file with the whole passphrase.
    /// </summary>
    public string Passphrase { get; } = new(RandomNumberGenerator.GetItems<char>("äöüßéèàçñøåæ", 16));

    public string DirectoryPath { get; }

    public string FilePath { get; }

    public List<string> Errors { get; } = [];

    /// <summary>A helper on the file, with this database's passphrase unless another is given.</summary>
    public SQLiteHelper Connect(string? passphrase = null)
    {
        var helper = new SQLiteHelper(FilePath, passphrase ?? Passphrase, Errors.Add);
        _helpers.Add(helper);
        return helper;
    }

    public void Dispose()
    {
        foreach (var helper in _helpers)
        {
            helper.Close();
        }

        Directory.Delete(DirectoryPath, recursive: true);
    }
}
