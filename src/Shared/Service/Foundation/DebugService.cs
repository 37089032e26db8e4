using Tamblin.Engine.Core;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>
/// The developer menu's switches, kept on the device: the manual clock in the encrypted key-value store, the rest
/// in the engine's preferences (bools as 1 for on). Only a developer run (<see cref="Enable"/>) acts on them: there the
/// manual clock moves the game clock and a chosen master environment replaces the remote config's at the launch.
/// A player's game reads none of them.
/// </summary>
public static class DebugService
{
    public const string IsManualDateTimeKey = "isManualDateTime";
    public const string ManualDiffTimeKey = "manualDiffTime";
    public const string IsDebugRemoveAdModeKey = "IsDebugRemoveAdMode";
    public const string IsForceUpdateMasterKey = "IsForceUpdateMaster";
    public const string IsMasterEveryTimeUpdateKey = "IsMasterEveryTimeUpdate";
    public const string MasterEnvKey = "MasterEnv";

    /// <summary>The environment the developer menu shows until one is chosen.</summary>
    public const string DefaultMasterEnv = "dev";

    private const int On = 1;
    private const int Off = 0;

    private static readonly WorldValue<bool> _isEnabled = new(() => false);

    /// <summary>This game is a developer run: the switches take effect.</summary>
    public static bool IsEnabled => _isEnabled.Value;

    public static bool IsDebugRemoveAdMode
    {
        get => GetFlag(IsDebugRemoveAdModeKey);
        set => SetFlag(IsDebugRemoveAdModeKey, value);
    }

    public static bool IsForceUpdateMaster
    {
        get => GetFlag(IsForceUpdateMasterKey);
        set => SetFlag(IsForceUpdateMasterKey, value);
    }

    public static bool IsMasterEveryTimeUpdate
    {
        get => GetFlag(IsMasterEveryTimeUpdateKey);
        set => SetFlag(IsMasterEveryTimeUpdateKey, value);
    }

    public static string MasterEnv
    {
        get => Application.Preferences.GetString(MasterEnvKey, DefaultMasterEnv);
        set => Application.Preferences.SetString(MasterEnvKey, value);
    }

    /// <summary>Whether the developer chose the master environment; without a choice the remote config decides.</summary>
    public static bool IsMasterEnvChosen => Application.Preferences.HasKey(MasterEnvKey);

    /// <summary>Forgets the developer's environment, so the remote config decides again.</summary>
    public static void ClearMasterEnv() => Application.Preferences.DeleteKey(MasterEnvKey);

    /// <summary>The environment the developer chose, in a developer run; null leaves the choice to the remote config.</summary>
    public static string? MasterEnvOverride => IsEnabled && IsMasterEnvChosen ? MasterEnv : null;

    /// <summary>Makes this a developer run: the stored manual clock moves the game clock from now on.</summary>
    public static void Enable()
    {
        _isEnabled.Value = true;
        ApplyManualClock();
    }

    /// <summary>Whether the developer set the clock by hand; stores false when nothing is stored yet.</summary>
    public static bool IsManualDateTime() => EasySaveUtility.Get(IsManualDateTimeKey, false);

    /// <summary>The manual clock's offset from the game clock in seconds; 0 when none is stored.</summary>
    public static long GetManualDiffTime() => EasySaveUtility.GetLong(ManualDiffTimeKey, 0);

    /// <summary>Stores both manual-clock entries: on with the chosen offset, or off with 0; a developer run's clock follows.</summary>
    public static void SetManualDateTime(bool isManual, long manualDiffTime)
    {
        EasySaveUtility.Save(IsManualDateTimeKey, isManual);
        EasySaveUtility.Save(ManualDiffTimeKey, manualDiffTime);
        ApplyManualClock();
    }

    /// <summary>Sets the manual clock to <paramref name="gameTime"/> (on the game clock) now; it runs on from there.</summary>
    public static void SetManualNow(long gameTime) => SetManualDateTime(true, gameTime - KVTimeUtil.GetClockNow());

    /// <summary>The clock follows the device again.</summary>
    public static void SyncWithDeviceClock() => SetManualDateTime(false, 0);

    private static void ApplyManualClock() =>
        KVTimeUtil.ManualDiffTime = IsEnabled && IsManualDateTime() ? GetManualDiffTime() : 0;

    private static bool GetFlag(string key) => Application.Preferences.GetInt(key, Off) == On;

    private static void SetFlag(string key, bool value) => Application.Preferences.SetInt(key, value ? On : Off);
}
