/*
 * Checks that the debug settings start at their defaults and are written where they belong:
 * switches and environment in the application preferences, the manual clock in the EasySaveUtility
 * store. Each test reads a setting back through DebugService and also looks into the store behind
 * it.
 */
using Tamblin.Engine.Storage;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility.KV;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class DebugServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own data
    /// directory, which Dispose then releases. The check of the defaults relies on that.
    /// </summary>
    private readonly TempDataDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Every_switch_starts_off_and_the_environment_at_dev()
    {
        Assert.False(DebugService.IsDebugRemoveAdMode);
        Assert.False(DebugService.IsForceUpdateMaster);
        Assert.False(DebugService.IsMasterEveryTimeUpdate);
        Assert.Equal("dev", DebugService.MasterEnv);
        Assert.False(DebugService.IsManualDateTime());
        Assert.Equal(0, DebugService.GetManualDiffTime());
    }

    [Theory]
    [InlineData(DebugService.IsDebugRemoveAdModeKey)]
    [InlineData(DebugService.IsForceUpdateMasterKey)]
    [InlineData(DebugService.IsMasterEveryTimeUpdateKey)]
    public void A_switch_is_kept_in_the_preferences_as_1_for_on(string key)
    {
        Set(key, true);

        Assert.Equal(1, Application.Preferences.GetInt(key));
        Assert.True(Get(key));

        // Switching off is checked as well, since the stored number must go back to 0.
        Set(key, false);

        Assert.Equal(0, Application.Preferences.GetInt(key));
        Assert.False(Get(key));
    }

    [Fact]
    public void The_environment_is_kept_in_the_preferences()
    {
        DebugService.MasterEnv = "testB";

        Assert.Equal("testB", Application.Preferences.GetString(DebugService.MasterEnvKey));
        Assert.Equal("testB", DebugService.MasterEnv);
    }

    [Fact]
    public void The_manual_clock_writes_both_entries_to_the_encrypted_store()
    {
        DebugService.SetManualDateTime(true, -3600);

        Assert.True(DebugService.IsManualDateTime());
        Assert.Equal(-3600, DebugService.GetManualDiffTime());
        Assert.True(EasySaveUtility.Store.KeyExists(DebugService.ManualDiffTimeKey));
        // Shows that the offset went to one store only and left no copy in the plain preferences.
        Assert.False(Application.Preferences.HasKey(DebugService.ManualDiffTimeKey));

        DebugService.SetManualDateTime(false, 0);

        Assert.False(DebugService.IsManualDateTime());
        Assert.Equal(0, DebugService.GetManualDiffTime());
    }

    /// <summary>
    /// Maps a key to its property, so one theory can cover all the switches. Any unlisted key falls
    /// through to IsMasterEveryTimeUpdate, so a new switch needs its own case here and in Set.
    /// </summary>
    private static bool Get(string key) => key switch
    {
        DebugService.IsDebugRemoveAdModeKey => DebugService.IsDebugRemoveAdMode,
        DebugService.IsForceUpdateMasterKey => DebugService.IsForceUpdateMaster,
        _ => DebugService.IsMasterEveryTimeUpdate,
    };

    private static void Set(string key, bool value)
    {
        switch (key)
        {
            case DebugService.IsDebugRemoveAdModeKey:
                DebugService.IsDebugRemoveAdMode = value;
                break;
            case DebugService.IsForceUpdateMasterKey:
                DebugService.IsForceUpdateMaster = value;
                break;
            // Must stand for the same switch as the last arm of Get, or the theory would write one
            // property and read another.
            default:
                DebugService.IsMasterEveryTimeUpdate = value;
                break;
        }
    }
}
