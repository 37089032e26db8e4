using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Base;

/// <summary>An accessor of a player table, whose schema is created and extended in place and never dropped.</summary>
public interface IPlayerTableAccessor : ITableAccessor
{
    /// <summary>Creates or extends the table and, for a single-row table, seeds its row.</summary>
    bool Init();

    /// <summary>Makes the rows the table's content and writes them.</summary>
    bool Restore(DataTable rows);
}
