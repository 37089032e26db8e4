namespace Tamblin.Shared.Database.SQLite;

/// <summary>The result of asking whether a table exists.</summary>
public enum TableState
{
    NotExistTable = 0,
    ExistTable = 1,
    ErrorPrepareSql = 2,
    ErrorExecuteSql = 3,
    ErrorUnknown = 4,
}
