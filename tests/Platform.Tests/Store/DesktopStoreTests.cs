/*
 * Runs purchases through the purchase service and the desktop store, clicking the dialog's buttons
 * in a headless world. Connect or Relaunch registers the grant callback and comes before Buy; Buy
 * leaves the dialog open and Press answers it. Results are read from the recorded outcomes, the
 * receipt rows, the shop's purchase count and the transactions the store still holds. Relaunch
 * replaces Store with a new instance on the same folder, so checks after it see what was written
 * to disk.
 */
using Tamblin.Engine.UI;
using Tamblin.Platform.Store;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;

namespace Tamblin.Platform.Tests.Store;

/// <summary>The desktop store under the real purchase service, answered through its dialog the way a player does.</summary>
public sealed class DesktopStoreTests : StoreWorld
{
    /// <summary>
    /// Holds "ok" for a success and the code as text for a failure. Comparing the whole list also
    /// catches an outcome reported twice.
    /// </summary>
    private readonly List<string> _outcomes = [];

    /// <summary>
    /// Returns after two steps without waiting for an answer, so the outcome may arrive only after
    /// a later Press.
    /// </summary>
    private void Buy(string productId)
    {
        PurchaseService.I.Purchase(IapProductService.I.GetIapProductByProductId(productId), () => _outcomes.Add("ok"),
            code => _outcomes.Add(code.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Host.Step(2);
    }

    private void Connect()
    {
        _ = PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);
        Host.Step(2);
    }

    [Fact]
    public void Buying_in_the_dialog_shows_the_en_US_price_grants_once_and_leaves_nothing_held()
    {
        Connect();
        Buy(RemoveAds);
        // Read while the dialog is open, since its texts are gone once a button has closed it.
        var texts = Host.World.Scenes.FindObjectsOfType<Text>().Select(text => text.Content).ToList();
        Assert.Contains("$2.99", texts);
        Assert.Contains(RemoveAds, texts);

        Press("BuyButton");

        Assert.Equal(["ok"], _outcomes);
        Assert.False(DialogIsOpen);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.Equal((int)PurchaseStatus.Completed, Rows.Single().Status);
        Assert.StartsWith("DESKTOP.", Rows.Single().TransactionId, StringComparison.Ordinal);
        Assert.Empty(Store.HeldTransactions);
        // The service puts the currency code straight after the amount, while the dialog writes
        // the same price as $2.99.
        Assert.Equal("2.99USD", PurchaseService.I.GetPriceStringWithIsoCurrencyCode(IapProductService.I.GetIapProduct(2)));
    }

    [Theory]
    [InlineData("CancelButton", PurchaseStatus.Cancelled)]
    [InlineData("FailButton", PurchaseStatus.StoreFailed)]
    public void Cancelling_or_failing_in_the_dialog_takes_nothing_and_fails_the_purchase_with_0(string button, PurchaseStatus row)
    {
        Connect();
        Buy(Gems);

        Press(button);
        // Steps half a second past the service's cancel wait, so an outcome held back for that
        // time is in the list before the checks. Both buttons report 0; only the status of the
        // receipt row tells them apart.
        Host.StepSeconds(PurchaseService.CancelWaitSeconds + 0.5);

        Assert.Equal(["0"], _outcomes);
        Assert.Equal((int)row, Rows.Single().Status);
        Assert.Empty(Store.HeldTransactions);
        Assert.Equal(0, PurchaseCount(1));
    }

    [Theory]
    [InlineData(PurchaseChoice.Buy, "ok", 1)]
    [InlineData(PurchaseChoice.Fail, "0", 0)]
    public void The_answer_chosen_for_the_next_purchase_is_given_without_the_dialog_once_then_the_dialog_asks_again(
        PurchaseChoice choice, string outcome, int granted)
    {
        Connect();
        // Set before Buy because the purchase uses it up: it is null afterwards, and the second
        // Buy opens the dialog again.
        Store.NextChoice = choice;

        Buy(Gems);
        Host.StepSeconds(PurchaseService.CancelWaitSeconds + 0.5);

        Assert.False(DialogIsOpen);
        Assert.Equal([outcome], _outcomes);
        Assert.Equal(granted, PurchaseCount(1));
        Assert.Null(Store.NextChoice);

        Buy(Gems);
        Assert.True(DialogIsOpen);
    }

    [Fact]
    public void A_deferred_payment_is_kept_across_a_restart_and_granted_at_the_next_start()
    {
        Connect();
        Buy(Gems);
        // Deferring reports "ok" to the buyer although nothing is granted yet; the transaction
        // stays held, marked as deferred, and the count stays 0.
        Press("DeferButton");
        Assert.Equal(["ok"], _outcomes);
        Assert.True(Store.HeldTransactions.Single().IsDeferred);
        Assert.Equal(0, PurchaseCount(1));

        Relaunch();

        Assert.Equal(1, PurchaseCount(1));
        Assert.Equal((int)PurchaseStatus.Restored, Rows.Single().Status);
        Assert.Empty(Store.HeldTransactions);
    }

    [Fact]
    public void Without_network_the_store_cannot_connect_and_the_switch_is_kept_in_its_settings()
    {
        // Set on the store that Relaunch is about to replace, so the new store can only know of it
        // from the saved settings.
        Store.IsInternetReachable = false;
        Relaunch();

        Buy(Gems);
        Host.Step(2);

        Assert.Equal(["203"], _outcomes);
        Assert.False(new DesktopStore(new StorePurchaseDialog()).IsInternetReachable);
        Assert.False(DialogIsOpen);
    }

    [Fact]
    public void A_paid_transaction_whose_confirmation_never_came_is_in_the_file_and_offered_again_at_the_next_start()
    {
        Connect();
        Buy(Gems);
        // Switched off after the dialog opened but before the answer: the purchase is still
        // granted, yet its confirmation cannot finish, so the transaction remains held.
        Store.IsInternetReachable = false;
        Press("BuyButton");
        Assert.Equal(1, PurchaseCount(1));
        var held = Store.HeldTransactions.Single();

        // A second store on the same folder shows what is on disk, independent of the first
        // store's memory.
        var again = new DesktopStore(new StorePurchaseDialog());

        Assert.Equal([held], again.HeldTransactions);
        Assert.False(File.Exists(Path.Combine(StoreFolder, DesktopStore.TransactionsFileName + ".tmp")));
        // Saved through this instance and read by the store that Relaunch makes. The held
        // transaction is then offered again and confirmed, and the count must stay 1.
        again.IsInternetReachable = true;
        Relaunch();
        Assert.Equal(1, PurchaseCount(1));
        Assert.Empty(Store.HeldTransactions);
    }

    [Theory]
    [InlineData(ProductType.Consumable, "USD", "$0.99")]
    [InlineData(ProductType.NonConsumable, "USD", "$2.99")]
    [InlineData(ProductType.Subscription, "USD", "$4.99")]
    [InlineData(ProductType.NonConsumable, "EUR", "2.99 EUR")]
    public void Prices_follow_the_settings_and_are_written_the_en_US_way(ProductType type, string currency, string text)
    {
        var settings = new DesktopStoreSettings { Currency = currency };

        // No price is set for "any", so the product type decides. Dollars get a leading sign,
        // other currencies a trailing code.
        Assert.Equal(text, settings.PriceText(settings.PriceOf("any", type)));
        // A price listed for the product wins over the one for its type.
        Assert.Equal(1234.5m, (settings with { Prices = new() { ["big"] = 1234.5m } }).PriceOf("big", type));
        Assert.Equal("$1,234.50", new DesktopStoreSettings().PriceText(1234.5m));
    }

    [Fact]
    public void The_restore_hands_over_what_the_store_holds_and_fails_without_network()
    {
        Connect();
        Buy(Gems);
        Store.IsInternetReachable = false;
        Press("BuyButton");
        var answers = new List<bool>();

        // The first restore runs offline and the second online, with steps between them so that
        // each answers under its own setting; hence false, then true.
        Store.RestoreTransactions(answers.Add);
        Host.Step(2);
        Store.IsInternetReachable = true;
        Store.RestoreTransactions(answers.Add);
        Host.Step(2);

        Assert.Equal([false, true], answers);
        Assert.Empty(Store.HeldTransactions);
        Assert.Equal(1, PurchaseCount(1));
        // Single also fails if the restore added a second receipt row for the same purchase.
        Assert.NotNull(DBModel.I.Player.PlayerReceipt.Values.Single());
    }

    [Theory]
    [InlineData("[{\"TransactionId\":\"DESKTOP.1\",\"ProductId\":\"com.te")]
    [InlineData("[{\"IsDeferred\":false}]")]
    [InlineData("null")]
    [InlineData("\u0000\u0000\u0000")]
    public void An_unreadable_transactions_file_is_set_aside_whole_and_never_overwritten(string content)
    {
        // The store made by the base constructor exists already, so the bad content is first read
        // by the one Relaunch creates.
        Directory.CreateDirectory(StoreFolder);
        var path = Path.Combine(StoreFolder, DesktopStore.TransactionsFileName);
        File.WriteAllText(path, content);

        Relaunch();
        Connect();
        Buy(Gems);
        Press("BuyButton");

        // Exactly one copy is set aside, with its content unchanged, even though a full purchase
        // has since used the regular file name.
        var aside = Assert.Single(Directory.GetFiles(StoreFolder, DesktopStore.TransactionsFileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, PurchaseCount(1));
        Assert.Empty(new DesktopStore(new StorePurchaseDialog()).HeldTransactions);
    }
}
