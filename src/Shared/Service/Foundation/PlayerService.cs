using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>The <c>player_info</c> values other services use. Every setter saves the row.</summary>
public sealed class PlayerService : Singleton<PlayerService>
{
    /// <summary>The environment of a player whose environment was never chosen.</summary>
    public const string DefaultMasterEnv = "prd";

    // The column's default in a new row: no environment chosen yet.
    private const string NoMasterEnv = "0";

    public int GameVersion => Row.GameVersion;

    public bool IsAgreeServiceTerms => Row.IsAgreeServiceTerms;

    public bool IsShareMyData => Row.IsShareMyData;

    public string MasterEnv => Row.MasterEnv;

    private static PlayerInfoDAO Table => DBModel.I.Player.PlayerInfo;

    private static PlayerInfoDTO Row => Table.Row();

    /// <summary>On the first launch: the production environment, and data sharing allowed until the player says otherwise.</summary>
    public void Init()
    {
        if (Row.MasterEnv != NoMasterEnv)
        {
            return;
        }

        Row.MasterEnv = DefaultMasterEnv;
        Row.IsShareMyData = true;
        Table.Save(Row);
    }

    /// <summary>Records the time of this launch on the game clock.</summary>
    public void SaveGameStartTime() => Table.SaveRow(row => row.GameStartedAt = KVTimeUtil.GetNow());

    public void SetGameVersion(int version) => Table.SaveRow(row => row.GameVersion = version);

    public void SetAgreeServiceTerms(bool agree) => Table.SaveRow(row => row.IsAgreeServiceTerms = agree);

    public void SetShareMyData(bool isShare) => Table.SaveRow(row => row.IsShareMyData = isShare);

    /// <summary>
    /// Stores the environment chosen for this launch. Moving to another environment forgets the local game master
    /// version, so that environment's game master is downloaded even when the version numbers match.
    /// </summary>
    /// <returns><paramref name="env"/>.</returns>
    public string SetMasterEnv(string env)
    {
        if (Row.MasterEnv != env)
        {
            Row.GameVersion = 0;
        }

        Row.MasterEnv = env;
        Table.Save(Row);
        return env;
    }
}
