using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.InGame;

/// <summary>The player's normal stage level: the <c>stage_order</c> id of the next stage.</summary>
public sealed class InGameProgressService : Singleton<InGameProgressService>
{
    public int NormalStageLevel => Row.NormalStageLevel;

    private static PlayerInGameProgressDAO Table => DBModel.I.Player.PlayerInGameProgress;

    private static PlayerInGameProgressDTO Row => Table.Row();

    /// <summary>A fresh player starts at level 1.</summary>
    public void Init()
    {
        if (NormalStageLevel == 0)
        {
            SetNormalStageLevel(1);
        }
    }

    /// <summary>
    /// One level up, once per cleared stage. The clear is also copied into the database file itself, so that the file
    /// alone (a backup, or what is left when its write-ahead log is lost) is never more than one stage behind.
    /// </summary>
    public void AddNormalStageLevel()
    {
        SetNormalStageLevel(NormalStageLevel + 1);
        DBModel.I.Checkpoint();
    }

    public void SetNormalStageLevel(int level) => Table.SaveRow(row => row.NormalStageLevel = level);
}
