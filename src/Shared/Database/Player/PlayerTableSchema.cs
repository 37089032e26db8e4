using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>A player table as the game declares it: its name, whether it holds exactly one row, and its columns in order.</summary>
public sealed record PlayerTableSchema(string Name, bool IsSingleRow, IReadOnlyList<TableColumn> Columns);
