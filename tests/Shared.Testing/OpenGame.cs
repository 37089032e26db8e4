using Tamblin.Shared.Database;

namespace Tamblin.Shared.Testing;

/// <summary>
/// One opened database shared by the tests of a class (opening costs a key derivation). Each test starts from a
/// fresh player with <see cref="FreshPlayer"/> and puts the master rows it needs into the caches.
/// </summary>
public sealed class OpenGame : IDisposable
{
    public OpenGame() => Assert.True(DBModel.I.Init());

    public GameStart Start { get; } = new();

    /// <summary>Player tables as on a first installation, in the file and in the caches.</summary>
    public void FreshPlayer()
    {
        var player = DBModel.I.Player;
        foreach (var table in player.Tables)
        {
            DBModel.I.Connection.DropTable(table.TableName);
        }

        Assert.True(player.Init());
        player.CacheFromDB();
    }

    /// <summary>Replaces the game master caches with the document's tables.</summary>
    public static void UseGame(string document) => DBModel.I.Game.CacheFromJson(MasterDocuments.Parse(document));

    public void Dispose() => Start.Dispose();
}
