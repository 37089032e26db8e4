using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.Version;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>
/// Compares the running app's version and the stored game master version with the version master, to decide
/// whether the game master is downloaded and whether the app is too old to run. It reads the database caches only.
/// </summary>
public sealed class VersionService : Singleton<VersionService>
{
    private const int EveryTimeUpdate = 1;

    /// <summary>The first <c>version_info</c> row, or null before the version master is loaded.</summary>
    public VersionInfoDTO? VersionInfo => DBModel.I.Version.VersionInfo.Value;

    public IReadOnlyList<ReleasedMasterDTO> ReleasedMasters => DBModel.I.Version.ReleasedMaster.Values;

    /// <summary>The store page to open when an update is required.</summary>
    public string ForceUpdateLink => VersionInfo?.ForceUpdateLinkAndroid ?? "";

    private static PlayerInfoDTO PlayerInfo =>
        DBModel.I.Player.PlayerInfo.Value ?? throw new InvalidOperationException("player_info has no row");

    /// <summary>True if the app version differs from the one seen at the last start (always so on the first).</summary>
    public bool IsAppVersionUp() => KVAppVersion.GetAppVersion() != PlayerInfo.OldAppVersion;

    /// <summary>After an update: remembers the app version and allows a review prompt again.</summary>
    public void RefreshAppVersion()
    {
        if (!IsAppVersionUp())
        {
            return;
        }

        PlayerInfo.OldAppVersion = KVAppVersion.GetAppVersion();
        PlayerInfo.EnableReview = true;
        DBModel.I.Player.PlayerInfo.SaveAll();
    }

    /// <summary>The released master of the running app version, else the last one; null when there is none.</summary>
    public ReleasedMasterDTO? GetReleasedMasterEntity()
    {
        var appVersion = KVAppVersion.GetAppVersion();
        return ReleasedMasters.FirstOrDefault(released => released.AppVersion == appVersion) ?? (ReleasedMasters is [.., var last] ? last : null);
    }

    /// <summary>The game master version published for this app; 0 when there is none.</summary>
    public int GetGameMasterVersion() => GetReleasedMasterEntity()?.AndroidMasterVersion ?? 0;

    /// <summary>
    /// True when the stored game master is not the one published for this app, older or newer: the server's version is
    /// followed either way, so a version announced by mistake does not hold back the ones after it.
    /// </summary>
    public bool IsLocalGameMasterVersionDifferent() => PlayerInfo.GameVersion != GetGameMasterVersion();

    public bool ShouldUpdateGameMaster() =>
        IsAppVersionUp() || VersionInfo?.EveryTimeUpdate == EveryTimeUpdate || IsLocalGameMasterVersionDifferent();

    /// <summary>True if the app is older than the minimum version of the version master.</summary>
    public bool IsForceUpdateAppVersion() => !KVUtil.IsUnlockTargetAppVer(VersionInfo?.MinVersionAndroid, KVAppVersion.GetAppVersion());
}
