/*
 * Feeds scripted Firebase and GameAnalytics answers to the services and checks which master
 * environment PlayerService picks. Firebase's value decides first, and GameAnalytics is consulted
 * when that value means production; a name that isn't accepted falls back to production. The
 * remaining tests step the host's clock to check how long the launch waits for each source. The
 * Firebase fetch stays pending until a test sets its result, which it can do once.
 */
using System.Text.Json;
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.Service.Analytics;

/// <summary>The choice of the master environment from the two remote configs, and the waits for them.</summary>
public sealed class RemoteConfigTests(OpenGame game) : ServiceWorld(game)
{
    /// <summary>
    /// Read a row as the two remote values and the variant, then the environment and both
    /// dimensions. With testC from Firebase, GameAnalytics has no say and the second dimension
    /// stays unset. With prdCtrl, the environment is prd, and the variant decides whether the
    /// second dimension is prdCtrl (prd_ctrl) or prd (prd_b). With prd, testA from GameAnalytics
    /// wins. In the last row its malformed value gives prd even though the variant is testA.
    /// </summary>
    [Theory]
    [InlineData("testC", null, "", "testC", "testC", null)]
    [InlineData("prdCtrl", null, "prd_ctrl", "prd", "prdCtrl", "prdCtrl")]
    [InlineData("prdCtrl", null, "prd_b", "prd", "prdCtrl", "prd")]
    [InlineData("prd", "testA", "testA", "testA", "prd", "testA")]
    [InlineData(null, null, "", "prd", "prd", "prd")]
    [InlineData("../../../../etc/x?", null, "", "prd", "prd", "prd")]
    [InlineData("prd", "../../../../etc/x?", "testA", "prd", "prd", "prd")]
    public void The_environment_is_firebases_value_refined_on_production_by_gameanalytics(
        string? firebase, string? gameAnalytics, string variant, string env, string dimension01, string? dimension02)
    {
        // A null leaves the key out altogether, which is a different case from an empty or
        // malformed value.
        if (firebase is not null)
        {
            Analytics.FirebaseRemote[GlobalMasterEnv.Key] = firebase;
        }

        if (gameAnalytics is not null)
        {
            Analytics.GameAnalyticsConfigs[GlobalMasterEnv.Key] = gameAnalytics;
        }

        Analytics.VariantId = variant;
        _ = FirebaseService.I.InitFirebaseSDK();
        Analytics.Fetch.SetResult(firebase is not null);
        Analytics.DeliverGameAnalyticsConfigs();

        Assert.Equal(env, PlayerService.I.GetABTestMasterEnv());
        Assert.Equal(dimension01, Analytics.Dimensions["01"]);
        Assert.Equal(dimension01, Analytics.UserProperties[FirebaseService.TargetMasterProperty]);
        // GetValueOrDefault returns null for a dimension that was never set, which is what the
        // testC row expects.
        Assert.Equal(dimension02, Analytics.Dimensions.GetValueOrDefault("02"));
    }

    /// <summary>
    /// Names must match exactly, including case, so PRD is refused. prdCtrl is accepted from
    /// Firebase but not from GameAnalytics.
    /// </summary>
    [Theory]
    [InlineData("Firebase", "../../../../etc/x?")]
    [InlineData("Firebase", "testA/../prd")]
    [InlineData("Firebase", "testP")]
    [InlineData("Firebase", "PRD")]
    [InlineData("GameAnalytics", "../../../../etc/x?")]
    [InlineData("GameAnalytics", "prdCtrl")]
    [InlineData("GameAnalytics", "dev\nprd")]
    public void A_value_that_names_no_environment_is_logged_and_production_used_in_its_place(string source, string value)
    {
        var remote = source == "Firebase" ? Analytics.FirebaseRemote : Analytics.GameAnalyticsConfigs;
        remote[GlobalMasterEnv.Key] = value;
        _ = FirebaseService.I.InitFirebaseSDK();
        Analytics.Fetch.SetResult(true);
        Analytics.DeliverGameAnalyticsConfigs();

        Assert.Equal(GlobalMasterEnv.Prd, PlayerService.I.SetMasterEnv());
        // The value is logged in its JSON form, so the line break in dev\nprd appears as an escape
        // and the message stays on one line.
        Assert.Contains(Game.Start.Data.Lines, line => line.Contains($"{source}'s masterEnv {JsonSerializer.Serialize(value)} is not a master environment", StringComparison.Ordinal));
    }

    [Fact]
    public void Storing_another_environment_than_the_stored_one_forgets_the_game_master_version()
    {
        PlayerService.I.Init();
        // Version 5 is stored before the environment changes. SetMasterEnv then moves to testA and
        // puts the version back to 0.
        PlayerService.I.SetGameVersion(5);
        Analytics.FirebaseRemote[GlobalMasterEnv.Key] = GlobalMasterEnv.TestA;
        _ = FirebaseService.I.InitFirebaseSDK();
        Analytics.Fetch.SetResult(true);

        Assert.Equal(GlobalMasterEnv.TestA, PlayerService.I.SetMasterEnv());
        Assert.Equal((GlobalMasterEnv.TestA, 0), (PlayerService.I.MasterEnv, PlayerService.I.GameVersion));
    }

    [Theory]
    [InlineData(true, GlobalMasterEnv.TestA)]
    [InlineData(false, GlobalMasterEnv.Prd)]
    public void A_fetch_that_fails_keeps_the_production_default_and_the_wait_runs_to_its_time_out(bool fetched, string value)
    {
        Analytics.FirebaseRemote[GlobalMasterEnv.Key] = GlobalMasterEnv.TestA;
        _ = FirebaseService.I.InitFirebaseSDK();
        // With false the value is present in the remote store but must not be used. The wait also
        // isn't over after two frames, as a failed fetch doesn't count as an answer.
        Analytics.Fetch.SetResult(fetched);

        var ready = FirebaseService.I.RemoteConfigsReady();
        Host.Step(2);

        Assert.Equal(value, FirebaseService.I.GetRemoteConfigValue(GlobalMasterEnv.Key));
        Assert.Equal(fetched, ready.IsCompleted);
    }

    [Fact]
    public void Without_answers_the_launch_waits_2_then_10_seconds_and_takes_production()
    {
        _ = FirebaseService.I.InitFirebaseSDK();
        AnalyticsService.I.InitAnalyticsSDK();

        var gameAnalytics = AnalyticsService.I.RemoteConfigsReady();
        Host.StepSeconds(1.9);
        Assert.False(gameAnalytics.IsCompleted);
        // 1.9 and 0.2 make 2.1 seconds, just past the limit of 2. The task completes normally
        // instead of throwing.
        Host.StepSeconds(0.2);
        Assert.True(gameAnalytics.IsCompletedSuccessfully);

        // This wait begins after the other has ended and has its own limit of 10 seconds, checked
        // at 9.9 and 10.1.
        var firebase = FirebaseService.I.RemoteConfigsReady();
        Host.StepSeconds(9.9);
        Assert.False(firebase.IsCompleted);
        Host.StepSeconds(0.2);
        Assert.True(firebase.IsCompletedSuccessfully);
        Assert.Equal(GlobalMasterEnv.Prd, PlayerService.I.SetMasterEnv());
    }

    [Fact]
    public void The_waits_end_on_the_frame_after_the_answers_arrive()
    {
        Analytics.FirebaseRemote[GlobalMasterEnv.Key] = GlobalMasterEnv.TestB;
        _ = FirebaseService.I.InitFirebaseSDK();
        AnalyticsService.I.InitAnalyticsSDK();
        var gameAnalytics = AnalyticsService.I.RemoteConfigsReady();
        var firebase = FirebaseService.I.RemoteConfigsReady();
        // Lets both waits run a few frames without an answer, well inside their limits, so it is
        // the answers below that end them.
        Host.Step(3);

        Analytics.DeliverGameAnalyticsConfigs();
        Analytics.Fetch.SetResult(true);
        Host.Step(2);

        Assert.True(gameAnalytics.IsCompletedSuccessfully && firebase.IsCompletedSuccessfully);
        Assert.Equal(GlobalMasterEnv.TestB, PlayerService.I.SetMasterEnv());
    }
}
