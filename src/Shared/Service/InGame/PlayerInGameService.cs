/*
 * Keeps two running stage counts in the player's single row, where every change is saved at once.
 * Init should run before the first add, since it turns a new row's zeros into ones.
 */
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.InGame;

/// <summary>The counts of stages played, kept in <c>player_in_game</c>.</summary>
public sealed class PlayerInGameService : Singleton<PlayerInGameService>
{
    public int NormalStageTotalCount => Row.NormalStageTotalCount;

    public int SpecialStageTotalCount => Row.SpecialStageTotalCount;

    private static PlayerInGameDAO Table => DBModel.I.Player.PlayerInGame;

    /// <summary>
    /// Looked up anew on each access; throws InvalidOperationException while the table has no row.
    /// </summary>
    private static PlayerInGameDTO Row => Table.Row();

    /// <summary>A fresh player starts both counts at 1; counts of which either is set are left alone.</summary>
    public void Init()
    {
        // Both must be 0: with counts 0 and 5 nothing is written, and the 0 stays.
        if (NormalStageTotalCount == 0 && SpecialStageTotalCount == 0)
        {
            Row.NormalStageTotalCount = 1;
            Row.SpecialStageTotalCount = 1;
            Table.Save(Row);
        }
    }

    /// <summary>
    /// Returns the new count: the first call after a fresh Init saves and returns 2.
    /// </summary>
    public int AddNormalStageTotalCount() => SetNormalStageTotalCount(NormalStageTotalCount + 1);

    public int AddSpecialStageTotalCount() => SetSpecialStageTotalCount(SpecialStageTotalCount + 1);

    public int SetNormalStageTotalCount(int count)
    {
        Row.NormalStageTotalCount = count;
        Table.Save(Row);
        return count;
    }

    /// <summary>
    /// Stores the count as given, without a range check.
    /// </summary>
    public int SetSpecialStageTotalCount(int count)
    {
        Row.SpecialStageTotalCount = count;
        Table.Save(Row);
        return count;
    }
}
