using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>The row of a single-row player table.</summary>
internal static class PlayerRow
{
    /// <exception cref="InvalidOperationException">The table has no row: the database was not initialised.</exception>
    public static T Row<T>(this PlayerBaseDAO<T> table) where T : PlayerBaseDTO, new() =>
        table.Value ?? throw new InvalidOperationException($"{table.TableName} has no row; DBModel.Init has not succeeded");

    /// <summary>Changes the row and saves it (a failed save is logged and retried by the next one).</summary>
    public static void SaveRow<T>(this PlayerBaseDAO<T> table, Action<T> change) where T : PlayerBaseDTO, new()
    {
        var row = table.Row();
        change(row);
        table.Save(row);
    }
}
