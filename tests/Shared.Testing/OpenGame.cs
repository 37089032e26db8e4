using Tamblin.Engine.Core;
using Tamblin.Shared.Database;

namespace Tamblin.Shared.Testing;

/// <summary>
/// One opened database shared by the tests of a class (opening costs a key derivation), held by services of its own.
/// Each test runs on fresh services made under them (<see cref="ForTest"/>, which a test's host is started on), so it
/// shares the database and its settings but no other service; <see cref="FreshPlayer"/> starts it from a fresh player,
/// and it puts the master rows it needs into the caches.
/// </summary>
public sealed class OpenGame : IDisposable
{
    public OpenGame()
    {
        using (Services.Enter())
        {
            Start = new GameStart();
            Assert.True(DBModel.I.Init());
        }
    }

    /// <summary>The database owner and the settings of the game start.</summary>
    public WorldServices Services { get; } = new();

    public GameStart Start { get; }

    /// <summary>Fresh services for one test under the shared ones, made current for the calling test.</summary>
    public WorldServices ForTest()
    {
        var services = new WorldServices(Services);
        _ = services.Enter();
        return services;
    }

    /// <summary>
    /// Player tables as on a first installation, in the file and in the caches. A test with no services of its own yet
    /// gets them here (<see cref="ForTest"/>).
    /// </summary>
    /// <exception cref="InvalidOperationException">The test's world runs on services that are not this fixture's.</exception>
    public void FreshPlayer()
    {
        if (!WorldServices.HasCurrent || !WorldServices.Current.DescendsFrom(Services))
        {
            if (EngineWorld.HasCurrent)
            {
                throw new InvalidOperationException("The test's world runs on other services: start its host on OpenGame.ForTest().");
            }

            ForTest();
        }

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

    public void Dispose()
    {
        using (Services.Enter())
        {
            Start.Dispose();
        }
    }
}
