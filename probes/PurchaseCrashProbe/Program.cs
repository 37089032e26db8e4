using Tamblin.Engine.Hosting;
using Tamblin.Engine.Storage;
using Tamblin.Platform.Store;
using Tamblin.PurchaseCrashProbe;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;

// Buys the gems of the small test shop through the desktop store on the real database in DATA_DIR, and hangs at
// STAGE until it is killed: "grant" when the store has approved the payment and the grant is about to start,
// "confirm" when the grant is saved and the transaction is about to be confirmed with the store. It writes the
// stage's name to standard output when it gets there.
if (args.Length != 2 || args[1] is not ("grant" or "confirm"))
{
    Console.Error.WriteLine("usage: PurchaseCrashProbe DATA_DIR grant|confirm");
    return 2;
}

using var host = new HeadlessHost();
Application.UseDataDirectory(args[0]);
_ = new ScriptedSdks();
if (!DBModel.I.Init())
{
    return 1;
}

DBModel.I.Game.CacheFromJson(MasterDocuments.Parse(ShopTables.GemsAndNoAdsShop()));
IStore store = new DesktopStore(new BuyAtOnce());
PurchaseService.I.UseStore(args[1] == "confirm" ? new StallBeforeConfirm(store) : store);
_ = PurchaseService.I.InitPurchaseSDK(row =>
{
    if (args[1] == "grant")
    {
        Program.Stall("grant");
    }

    PurchaserShopService.I.ApplyPurchase(row);
});
host.Step(3);
PurchaseService.I.Purchase(IapProductService.I.GetIapProduct(1), () => { }, code => Console.Error.WriteLine($"purchase failed: {code}"));
host.Step(10);
Console.Error.WriteLine("the purchase never reached its stage");
return 3;

internal static partial class Program
{
    /// <summary>Announces the stage and waits to be killed.</summary>
    public static void Stall(string stage)
    {
        Console.Out.WriteLine(stage);
        Thread.Sleep(Timeout.Infinite);
    }
}
