using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Testing;

/// <summary>
/// The process's database owner pointed at a fresh data directory, with a fake content server and a fixed app
/// version; closed again and restored afterwards, so no test sees another's database.
/// </summary>
public sealed class GameStart : IDisposable
{
    public const string Server = "http://content.test/";

    private readonly Func<string> _appVersion = KVAppVersion.Source;
    private readonly string _packagedDataFile = DBModel.I.PackagedDataFile;

    public GameStart()
    {
        DBModel.I.Close();
        URL.SetContentBaseUrl(Server);
        DBModel.I.MasterDocumentSource = MasterServer;
        AppVersion = "1.0.0";
    }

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

    public void Dispose()
    {
        DBModel.I.Close();
        DBModel.I.MasterDocumentSource = null;
        DBModel.I.PackagedDataFile = _packagedDataFile;
        DBModel.I.Clock = TimeProvider.System;
        KVAppVersion.Source = _appVersion;
        Data.Dispose();
    }
}
