using System.Text;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;

namespace Tamblin.Platform.Tests.Store;

/// <summary>
/// A child process buys gems through the desktop store on the real files and is killed in the middle of the
/// purchase; the next start must grant the purchase exactly once and leave nothing with the store.
/// </summary>
public sealed class PurchaseCrashTests : StoreWorld
{
    private const string ProbeName = "PurchaseCrashProbe";

    // Only ends a probe that hangs before its stage; the test itself takes a few seconds.
    private static readonly TimeSpan _watchdog = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("grant", 0, PurchaseStatus.Restored)]
    [InlineData("confirm", 1, PurchaseStatus.Completed)]
    public void A_purchase_killed_between_the_stores_approval_and_its_end_is_granted_once_at_the_next_start(
        string stage, int grantedBeforeRestart, PurchaseStatus finalRow)
    {
        DBModel.I.Close();
        KillAt(stage);
        Relaunch();
        Assert.Equal(grantedBeforeRestart, ReadBeforeRestart.Count);
        Assert.Single(ReadBeforeRestart.Held);

        Assert.Equal(1, PurchaseCount(1));
        Assert.Equal([finalRow], Rows.Select(row => (PurchaseStatus)row.Status));
        Assert.Empty(Store.HeldTransactions);

        Relaunch();
        Assert.Equal(1, PurchaseCount(1));
        Assert.Single(Rows);
    }

    private (int Count, IReadOnlyList<Platform.Store.HeldTransaction> Held) ReadBeforeRestart { get; set; }

    private void KillAt(string stage)
    {
        var errors = new StringBuilder();
        using var probe = TestProgram.Start(ProbeName, errors, Start.Data.Path, stage);
        using var watchdog = TestProgram.Watch(probe, _watchdog);
        var line = probe.StandardOutput.ReadLine();
        Assert.True(line == stage, $"The probe stopped before {stage}: {errors}");
        probe.Kill();
        probe.WaitForExit();

        Start.Restart();
        ReadBeforeRestart = (PurchaseCount(1), new Platform.Store.DesktopStore(new Platform.Store.StorePurchaseDialog()).HeldTransactions);
    }
}
