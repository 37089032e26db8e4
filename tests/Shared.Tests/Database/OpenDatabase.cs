using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

/// <summary>One database opened once and shared by the tests of a class; opening costs a key derivation.</summary>
public sealed class OpenDatabase : IDisposable
{
    public OpenDatabase()
    {
        Db = Temp.Connect();
        Assert.Equal(SQLiteResult.Ok, Db.Open());
    }

    public TempDatabase Temp { get; } = new();

    public SQLiteHelper Db { get; }

    public void Dispose() => Temp.Dispose();
}
