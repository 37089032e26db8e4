using Tamblin.Engine.Core;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Testing;

/// <summary>
/// The game's database owner pointed at a fresh data directory, with a fake content server and a fixed app version,
/// and closed afterwards. It works on the current game's services,
/// or, where no world or service scope is current, on fresh ones for the test (<see cref="TestServices.Ensure"/>).
/// </summary>
public sealed class GameStart : IDisposable
{
    public const string Server = "http://content.test/";

    private readonly WorldServices _services = TestServices.Ensure();

    public GameStart()
    {
        DBModel.I.Close();
        URL.SetContentBaseUrl(Server);
        DBModel.I.MasterDocumentSource = MasterServer;
        AppVersion = "1.0.0";
    }

    /// <summary>The services the database owner belongs to.</summary>
    public WorldServices Services => _services;

    public TempDataDirectory Data { get; } = new();

    public FakeMasterServer MasterServer { get; } = new();

    public string AppVersion
    {
        set => KVAppVersion.Source = () => value;
    }

    public string DatabasePath => Data.Combine("tmp.png");

    /// <summary>Another start of the app: the database is closed and opened again, every cache read anew.</summary>
    public void Restart()
    {
        DBModel.I.Close();
        Assert.True(DBModel.I.Init());
    }

    /// <summary>Closes the database, also after the test's world has ended, and deletes the data directory.</summary>
    public void Dispose()
    {
        using (_services.Enter())
        {
            DBModel.I.Close();
            Data.Dispose();
        }
    }
}
