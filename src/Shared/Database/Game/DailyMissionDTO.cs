using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>daily_mission</c>. Daily missions, stored with the rest of the master data.</summary>
public sealed class DailyMissionDTO : MasterVO
{
    public int Id;

    public int MissionId;

    public int GroupId;

    public string Title = "";

    public string MissionKey = "";

    public string CountType = "";

    public int ClearCount;

    public int RewardId;
}
