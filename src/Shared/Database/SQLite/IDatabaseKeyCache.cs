namespace Tamblin.Shared.Database.SQLite;

/// <summary>Keeps the raw key derived from the passphrase between runs, so later opens skip the derivation.</summary>
public interface IDatabaseKeyCache
{
    /// <summary>The raw key kept for this passphrase; null when none is kept.</summary>
    string? Load(string passphrase);

    void Save(string passphrase, string rawKey);
}
