using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>main_mission</c>. Main missions, stored with the rest of the master data.</summary>
public sealed class MainMissionDTO : MasterVO
{
    public int Id;

    public int MissionId;

    public int UnlockMissionId;

    public string Title = "";

    public string MissionKey = "";

    public string CountType = "";

    public int ClearCount;

    public int RewardId;
}
