using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>The row of a single-row player table.</summary>
internal static class PlayerRow
{
    /// <exception cref="InvalidOperationException">The table has no row: the database was not initialised.</exception>
    public static T Row<T>(this PlayerBaseDAO<T> table) where T : PlayerBaseDTO, new() =>
        table.Value ?? throw new InvalidOperationException($"{table.TableName} has no row; DBModel.Init has not succeeded");
}
