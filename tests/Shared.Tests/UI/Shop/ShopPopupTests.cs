/*
 * Drives the open shop popup through purchases, restores, rewarded ads and the daily claim, with
 * the store and ad mediation answering only as each test tells them. Most tests connect the
 * purchase service if they need it, open the shop, press a cell and then deliver, cancel or fail
 * the pending request. Frames are stepped before looking, because popups and list changes appear
 * over several frames. The checks cover what the player sees, such as cells, popups and the busy
 * indicator, and what is kept, such as saved purchase rows. The last tests cover pack layout,
 * result titles and time text.
 */
using Tamblin.Engine.UI;
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Shop;
using static Tamblin.Shared.Testing.ShopTables;

namespace Tamblin.Shared.Tests.UI.Shop;

/// <summary>The shop popup driven the way a player does: presses on its cells, with the store scripted.</summary>
public sealed class ShopPopupTests(OpenGame game) : ShopPopupWorld(game)
{
    /// <summary>
    /// These ids match the offers of the full shop that the base constructor loads, in the order
    /// its list shows them. The test that loads its own catalogue reuses 1 and 4, so those ids must
    /// keep their meaning there too.
    /// </summary>
    private const int NoAdsShop = 1;
    private const int DailyShop = 2;
    private const int AdShop = 3;
    private const int StarterShop = 4;
    private const int NoAdsPackShop = 5;

    /// <summary>
    /// Reads the ids from the scroll view's present cells, in list order, so it tells what the open
    /// popup shows rather than what the model holds. Call it again after each change.
    /// </summary>
    private static IEnumerable<int> CellIds(ShopPopup shop) =>
        shop.GameObject.GetComponentInChildren<ShopScrollView>()!.Cells.Select(cell => cell.ShopId);

    [Fact]
    public async Task Buying_the_ad_free_offer_hides_the_banner_and_takes_every_ad_free_offer_out_of_the_open_list()
    {
        await ConnectShop();
        // The banner has to be up before the purchase, or there would be nothing for the single
        // HideAdView call checked below to hide.
        AdService.I.ShowBannerBottom();
        var shop = OpenShop();
        Assert.Equal([NoAdsShop, DailyShop, AdShop, StarterShop, NoAdsPackShop], CellIds(shop));

        // The press only starts the purchase. Until the store delivers, the busy indicator shows
        // and the buttons of other cells are locked too, which keeps a second request from
        // starting meanwhile.
        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        Assert.True(Global.Loading.IsShow);
        Assert.False(BuyButton(Cell<ShopCoinCellView>(shop, DailyShop)).Interactable);
        Store.Deliver(RemoveAds, "t1");
        Host.Step();

        // Both the plain ad-free offer and the pack with ad removal leave, so five cells become
        // three without reopening the shop.
        Assert.Equal([DailyShop, AdShop, StarterShop], CellIds(shop));
        Assert.False(Global.Loading.IsShow);
        Assert.True(BuyButton(Cell<ShopCoinCellView>(shop, DailyShop)).Interactable);
        Assert.Equal(1, Ads.Count($"HideAdView({GlobalSdkId.MaxBannerId})"));
        Assert.Single(Shown);
        Assert.DoesNotContain(shop.Model!.Datas.Items, data => data.IsNoAds);
    }

    [Fact]
    public async Task A_pack_opens_the_purchase_result_and_its_rewards_are_shown_when_it_closes()
    {
        await ConnectShop();
        var shop = OpenShop();

        Press(Cell<ShopPackCellView>(shop, StarterShop));
        Store.Deliver(StarterPack, "p1");
        Host.Step(20);
        var result = Host.World.Scenes.FindObjectsOfType<ShopConfirmPurchaseResultPopup>().Single();
        Assert.Equal(ShopConfirmPurchaseResultPopup.PurchaseTitle, UiPointer.Find<Text>(result, "Panel/Title").Content);
        // The rewards wait behind the result popup: nothing may be shown until its OK button is
        // clicked and the closing frames have run.
        Assert.Empty(Shown);
        Host.ClickOn(UiPointer.Find<Button>(result, "Panel/OkButton"));
        Host.Step(20);

        // Six rewards are the pack's five items plus its coins, the same contents the layout test
        // below finds in this offer's cell.
        Assert.Equal(6, Assert.Single(Shown).Rewards.Count);
        Assert.DoesNotContain(StarterShop, CellIds(shop));
    }

    [Fact]
    public async Task A_charged_purchase_that_cannot_be_granted_is_shown_as_an_error_and_the_offer_stays()
    {
        // Connects with a grant callback that throws, in place of the usual connection helper, so
        // the store charges but the reward cannot be given. The transaction must then be saved as
        // RestoreRewardFailed and the offer must stay listed.
        await PurchaseService.I.InitPurchaseSDK(_ => throw new InvalidOperationException("broken grant"));
        var shop = OpenShop();

        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        Store.Deliver(RemoveAds, "t1");
        Host.Step(20);

        var error = Host.World.Scenes.FindObjectsOfType<CommonPopup>().Single();
        Assert.Equal(PurchaseFailureText.NotDeliveredTitle, UiPointer.Find<Text>(error, "Panel/Title").Content);
        Assert.Contains(NoAdsShop, CellIds(shop));
        Assert.Equal([(PurchaseStatus.RestoreRewardFailed, "t1")], SavedRows());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_cancelled_or_declined_purchase_says_that_nothing_was_charged_and_gives_the_buttons_back(bool cancelled)
    {
        await ConnectShop();
        var shop = OpenShop();

        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        // Sets the store's restore answer before the cancel, so the outcome can settle within the
        // frames stepped below. With null, as in the test that closes the shop early, a cancelled
        // purchase keeps waiting.
        Store.RestoreAnswer = false;
        if (cancelled)
        {
            Store.Cancel();
        }
        else
        {
            Store.Fail(Tamblin.Shared.Native.Store.PurchaseFailureReason.Unknown);
        }

        Host.Step(20);

        var message = Host.World.Scenes.FindObjectsOfType<CommonPopup>().Single();
        Assert.Equal(PurchaseFailureText.NotCompletedTitle, UiPointer.Find<Text>(message, "Panel/Title").Content);
        Assert.Contains("You have not been charged.", UiPointer.Find<Text>(message, "Panel/Description").Content);
        Assert.False(Global.Loading.IsShow);
        // Besides the message, the popup must return to its state before the press: no busy
        // indicator, a usable button and the offer still in the list.
        Assert.True(BuyButton(Cell<ShopNoAdsCellView>(shop, NoAdsShop)).Interactable);
        Assert.Contains(NoAdsShop, CellIds(shop));
    }

    [Fact]
    public async Task A_purchase_without_network_says_that_the_connection_is_missing()
    {
        await ConnectShop();
        var shop = OpenShop();
        // The network is cut only after the store has connected and the shop is open, so the
        // failure belongs to the purchase and not to the connection set-up. No purchase row may be
        // saved for it.
        Store.IsInternetReachable = false;

        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        Host.Step(20);

        var message = Host.World.Scenes.FindObjectsOfType<CommonPopup>().Single();
        Assert.Contains("no internet connection", UiPointer.Find<Text>(message, "Panel/Description").Content);
        Assert.Empty(SavedRows());
    }

    [Fact]
    public async Task After_buying_no_ads_the_pack_that_gives_only_no_ads_leaves_the_open_list_and_a_pack_of_items_stays()
    {
        // Builds a catalogue where offer 4 sells pack 1, which holds nothing but ad removal, and
        // offer 6 sells pack 3, which holds five hammers. Buying offer 1 makes pack 1 worthless,
        // so 4 leaves along with 1 and only 6 remains. In the full shop the starter pack stays
        // after the same purchase because it holds items.
        OpenGame.UseGame(Tamblin.Shared.Testing.MasterDocuments.Game(
            IapProducts((2, "NonConsumable", RemoveAds), (4, "NonConsumable", StarterPack), (5, "Consumable", Gems)),
            Shops(Offer(1, "NoAds", "Purchase", 2), Offer(4, "Pack_Starter", "Purchase", 4, itemId: 1), Offer(6, "Pack", "Purchase", 5, itemId: 3)),
            Packs((1, "Starter Pack"), (3, "Hammer Pack")),
            PackDetails((1, "NoAds", 0, 1), (3, "Item", Tamblin.Content.Format.Schema.ShopItemId.Hammer, 5))));
        await ConnectShop();
        var shop = OpenShop();
        Assert.Equal([NoAdsShop, StarterShop, 6], CellIds(shop));
        Assert.Equal("$2.99", UiPointer.Find<Text>(Cell<ShopNoAdsCellView>(shop, NoAdsShop), "BuyButton/BuyButtonLabel").Content);

        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        Store.Deliver(RemoveAds, "t1");
        Host.Step();

        Assert.Equal([6], CellIds(shop));
        // Reopening checks that the filter also applies when the list is built afresh, not only
        // when an open list is updated.
        shop.Hide();
        Host.Step(20);
        Assert.Equal([6], CellIds(OpenShop()));
    }

    [Fact]
    public async Task The_restore_button_grants_what_the_store_still_holds_says_Restore_Successful_and_the_restored_offer_leaves()
    {
        // The store must hold the purchase before the service connects, as it would for something
        // bought on another device. Connecting alone does not grant it: the offer is still listed
        // until the restore button is clicked.
        Store.Hold(RemoveAds, Tamblin.Shared.Native.Store.ProductType.NonConsumable, "other-device");
        await PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);
        var shop = OpenShop();
        Assert.Contains(NoAdsShop, CellIds(shop));

        Host.ClickOn(UiPointer.Find<Button>(shop, "Panel/RestoreButton"));
        Host.Step(20);

        var result = Host.World.Scenes.FindObjectsOfType<ShopConfirmPurchaseResultPopup>().Single();
        Assert.Equal(ShopConfirmPurchaseResultPopup.RestoreTitle, UiPointer.Find<Text>(result, "Panel/Title").Content);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.DoesNotContain(NoAdsShop, CellIds(shop));
        // The saved row carries the transaction id the store held and the Restored status, which
        // sets it apart from a new purchase.
        Assert.Equal([(PurchaseStatus.Restored, "other-device")], SavedRows());
        Assert.False(Global.Loading.IsShow);
    }

    [Fact]
    public void A_restore_while_the_store_cannot_be_reached_says_Restore_Failed_and_why()
    {
        // This test never connects the purchase service beforehand, so the restore click itself
        // runs into the store that fails to start. The player must get the failure message and no
        // result popup.
        Store.InitFails = true;
        var shop = OpenShop();

        Host.ClickOn(UiPointer.Find<Button>(shop, "Panel/RestoreButton"));
        Host.Step(20);

        var message = Host.World.Scenes.FindObjectsOfType<CommonPopup>().Single();
        Assert.Equal(PurchaseFailureText.RestoreFailedTitle, UiPointer.Find<Text>(message, "Panel/Title").Content);
        Assert.Contains("cannot be reached", UiPointer.Find<Text>(message, "Panel/Description").Content);
        Assert.False(Global.Loading.IsShow);
        Assert.Empty(Host.World.Scenes.FindObjectsOfType<ShopConfirmPurchaseResultPopup>());
    }

    [Fact]
    public async Task Closing_the_shop_while_a_purchase_waits_takes_the_busy_indicator_away_and_the_late_outcome_changes_nothing()
    {
        await ConnectShop();
        var shop = OpenShop();
        Press(Cell<ShopNoAdsCellView>(shop, NoAdsShop));
        // With no restore answer the cancel cannot settle, so the purchase is still waiting and
        // the busy indicator still shows when the shop is closed.
        Store.RestoreAnswer = null;
        Store.Cancel();
        Assert.True(Global.Loading.IsShow);

        shop.Hide();
        Host.Step(20);
        Assert.False(Global.Loading.IsShow);
        // Runs past the service's own waiting limit, so the late outcome arrives with the popup
        // gone. It must not bring the indicator back, and the service must end its processing
        // state so that a later purchase can start.
        Host.StepSeconds(PurchaseService.CancelWaitSeconds);

        Assert.False(Global.Loading.IsShow);
        Assert.False(PurchaseService.I.IsPurchaseProcessing);
    }

    [Fact]
    public void Three_watched_ads_disable_the_ad_cell_until_the_shop_opens_after_midnight()
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, AdShop);
        Assert.Equal("3", UiPointer.Find<Text>(cell, "RemainAds/RemainAdsLabel").Content);

        for (var watched = 0; watched < 3; watched++)
        {
            LoadRewarded();
            Press(cell);
            // While a video is on screen the daily cell is locked as well, and it is freed once
            // the video has ended.
            Assert.False(BuyButton(Cell<ShopCoinCellView>(shop, DailyShop)).Interactable);
            EndRewarded(watched: true);
        }

        Assert.Equal(3, Shown.Count);
        Assert.False(BuyButton(cell).Interactable);
        Assert.False(cell.Transform.Find("RemainAds")!.GameObject.ActiveSelf);
        Assert.True(BuyButton(Cell<ShopCoinCellView>(shop, DailyShop)).Interactable);
        // An ad is made ready again so that only the daily limit can stop the fourth press; the
        // number of shown ads must stay at 3.
        LoadRewarded();
        Press(cell);
        Assert.Equal(3, RewardedShown);

        shop.Hide();
        Host.Step(20);
        // Moves to one second past midnight while the shop is closed, so the allowance of 3 must
        // be back when the popup opens again.
        SetNow(new DateTime(2026, 12, 25, 0, 0, 1));
        var reopened = OpenShop();
        Assert.True(BuyButton(Cell<ShopCoinCellView>(reopened, AdShop)).Interactable);
        Assert.Equal("3", UiPointer.Find<Text>(Cell<ShopCoinCellView>(reopened, AdShop), "RemainAds/RemainAdsLabel").Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_closed_early_or_not_ready_grants_nothing_and_leaves_the_buttons_usable(bool ready)
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, AdShop);
        // Taken before the press so that the sound levels can be compared after the ad: whatever
        // happens to them while it plays, they must end as they began.
        var volumes = Volumes;
        if (ready)
        {
            LoadRewarded();
        }

        Press(cell);
        // Without a ready ad the press shows nothing, and the buttons must stay usable. With one,
        // the cell is locked until the ad is closed. Neither case may lower the remaining count of
        // 3.
        Assert.Equal(ready ? 1 : 0, RewardedShown);
        if (ready)
        {
            Assert.False(BuyButton(cell).Interactable);
            EndRewarded(watched: false);
        }

        Assert.Empty(Shown);
        Assert.True(BuyButton(cell).Interactable);
        Assert.Equal(3, shop.Model!.RemainAdCount.CurrentValue);
        Assert.Equal(volumes, Volumes);
    }

    [Fact]
    public void The_daily_claim_reads_Claimed_and_counts_down_a_full_day_then_shows_its_button_again()
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, DailyShop);
        Assert.Equal(ShopCoinCellView.FreeText, UiPointer.Find<Text>(cell, "BuyButton/BuyButtonLabel").Content);

        Press(cell);

        Assert.Single(Shown);
        Assert.False(BuyButton(cell).GameObject.ActiveSelf);
        Assert.Equal(ShopCoinCellView.ClaimedText, UiPointer.Find<Text>(cell, "Count").Content);
        Assert.Equal("24:00:00", UiPointer.Find<Text>(cell, "Countdown/Time").Content);
        // One and a half seconds contain one whole second, so 86400 becomes 86399, which reads
        // 23:59:59. Stopping at exactly one second would put the check on the edge of the change.
        Host.StepSeconds(1.5);
        Assert.Equal("23:59:59", UiPointer.Find<Text>(cell, "Countdown/Time").Content);

        Advance(TimeSpan.FromDays(1));
        // The open popup also has to live through the day in frames, so that its countdown can
        // reach zero. Frames of 60 seconds keep this to 86400 / 60 = 1440 steps.
        Host.StepSeconds(86400, frameSeconds: 60);

        Assert.True(BuyButton(cell).GameObject.ActiveSelf);
        Assert.Equal(0, shop.Model!.DailyResetTime.CurrentValue);
    }

    [Fact]
    public void A_pack_of_five_items_fills_two_rows_of_three_hides_the_third_and_draws_its_hammers_and_bombs()
    {
        var shop = OpenShop();
        var pack = Cell<ShopPackCellView>(shop, StarterShop);

        // Each row has three slots: five items fill the first row and two slots of the second, so
        // the sixth slot and the whole third row are hidden.
        Assert.Equal([true, true, false], pack.ItemRows.Select(row => row.ActiveSelf));
        Assert.Equal([true, true, true, true, true, false], pack.ItemRows.Take(2)
            .SelectMany(row => row.Transform.Children.Select(child => child.GameObject.ActiveSelf)));
        var rewards = pack.ItemRows.Take(2).SelectMany(row => row.GetComponentsInChildren<RewardThumbView>()).ToList();
        Assert.Equal(["x3", "x3", "x2", "x1", "x1"], rewards.Select(view => UiPointer.Find<Text>(view, "Count").Content));
        // Without sprites the hammer (item 1) and the bomb (item 2) are drawn; other items show the star tile.
        Assert.Equal(["HammerIcon", "BombIcon", "Thumb", "Thumb", "Thumb"], rewards.Select(view =>
            view.Transform.Children.Single(child => child.GameObject.ActiveSelf && child.GameObject.Name != "Count").GameObject.Name));
        // The second row holds two: they stand together in its middle.
        Assert.Equal([-80f, 80f], rewards.Skip(3).Select(view => view.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.True(pack.Transform.Find("Ribbon")!.GameObject.ActiveSelf);
        Assert.False(UiPointer.Find<RectTransform>(pack, "Areas/NoAdsArea").GameObject.ActiveSelf);
        // The coins have an area of their own and are not counted among the five item slots.
        Assert.Equal("x500", UiPointer.Find<Text>(pack, "Areas/CoinArea/CoinCount").Content);
        Assert.False(Cell<ShopPackCellView>(shop, NoAdsPackShop).Transform.Find("Ribbon")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Creates the popup directly, without a shop or store, since the flag given to Init alone
    /// picks the title. The wording is spelled out here, while the tests above compare with the
    /// popup's constants.
    /// </summary>
    [Theory]
    [InlineData(true, "Purchase Successful")]
    [InlineData(false, "Restore Successful")]
    public void The_result_popup_names_a_purchase_or_a_restore(bool isPurchase, string title)
    {
        var popup = Global.Popup.Create<ShopConfirmPurchaseResultPopup>()!;

        popup.Init(isPurchase);

        Assert.Equal(title, UiPointer.Find<Text>(popup, "Panel/Title").Content);
    }

    /// <summary>
    /// Values are held between zero and one day: -5 reads as 0, and 200000 reads as 86400. In
    /// between, 3661 = 3600 + 60 + 1 gives 01:01:01. A full day stays 24:00:00 instead of rolling
    /// over to 00:00:00, which is what a fresh daily claim shows.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(1, "00:00:01")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "24:00:00")]
    [InlineData(200000, "24:00:00")]
    public void The_remaining_time_reads_hours_minutes_and_seconds_and_a_full_day_or_more_as_24_00_00(long seconds, string text) =>
        Assert.Equal(text, ShopTimeText.Format(seconds));
}
