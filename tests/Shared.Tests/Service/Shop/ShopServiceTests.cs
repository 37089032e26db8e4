/*
 * Checks which offers the shop lists and what a payment, a free claim or an ad reward gives.
 * UseShop loads the master tables and then has the free and ad shops read their parameters, so it
 * comes before the calls under test. Tests that need the store go on to ConnectShop, which
 * registers ApplyPurchase as the grant callback, then buy and let Store.Deliver hand the payment
 * over; others call ApplyPurchase directly. Grants are seen through the messages in Applied, the
 * player tables and the item counts. The clock starts at 2026-12-24 12:00:00 and moves only when a
 * test moves it.
 */
using Tamblin.Content.Format.Schema;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;
using static Tamblin.Shared.Testing.ShopTables;

namespace Tamblin.Shared.Tests.Service.Shop;

/// <summary>Which offers the shop lists, and what a paid offer grants.</summary>
public sealed class ShopServiceTests : ShopWorld
{
    /// <summary>
    /// Kept so that a test can change the app version; the base constructor starts it at 1.0.0.
    /// </summary>
    private readonly OpenGame _game;

    public ShopServiceTests(OpenGame game)
        : base(game) => _game = game;

    private static readonly ShopRow _noAds = Offer(1, "NoAds", "Purchase", RemoveAdsIap);
    /// <summary>
    /// Sells the same store product as _noAds, so one purchase settles both offers. The itemId 7
    /// points to the pack whose lines a test supplies through Packs and PackDetails.
    /// </summary>
    private static readonly ShopRow _noAdsPack = Offer(2, "Pack_NoAds", "Purchase", RemoveAdsIap, itemId: 7);
    private static readonly ShopRow _gems = Offer(3, "Gem", "Purchase", GemsIap, itemCount: 100);

    /// <summary>
    /// Asks the service again on each call, so the same expression can be compared before and after
    /// a purchase.
    /// </summary>
    private static IEnumerable<int> ListedIds() => ShopService.I.GetArrivalShops().Select(data => data.ShopId);

    /// <summary>
    /// The clock stands at 12:00:00 on 24 December. A start or end at that very second still lists
    /// the offer, while a start one second later or an end one second earlier hides it. The text
    /// none leaves that side open, and the last case shows that a date without leading zeros is
    /// read too.
    /// </summary>
    [Theory]
    [InlineData("none", "none", true)]
    [InlineData("2026-12-24 12:00:00", "none", true)]
    [InlineData("2026-12-24 12:00:01", "none", false)]
    [InlineData("none", "2026-12-24 12:00:00", true)]
    [InlineData("none", "2026-12-24 11:59:59", false)]
    [InlineData("2026-12-1 0:00:00", "2026-12-31 23:59:59", true)]
    public void An_offer_is_listed_within_its_dates_both_ends_included(string start, string end, bool listed)
    {
        UseShop(Shops(Offer(1, "Coin", "Daily") with { StartDate = start, EndDate = end }));

        Assert.Equal(listed, ListedIds().Contains(1));
    }

    /// <summary>
    /// As text 1.10.0 would sort before 1.2, but as numbers 10 is above 2, so the offer is listed.
    /// A minimum may have fewer parts than the app version: 2 rejects 1.99.99 on the first part.
    /// The text null sets no minimum.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.10.0", true)]
    [InlineData("1.2", "1.1.9", false)]
    [InlineData("1.10.0", "1.9.9", false)]
    [InlineData("2", "1.99.99", true)]
    [InlineData("null", "0.0.1", true)]
    [InlineData("", "0.0.1", true)]
    [InlineData("1.0.0", "1.0.0", true)]
    public void An_offer_needs_the_app_version_compared_part_by_part_as_numbers(string minimum, string app, bool listed)
    {
        _game.Start.AppVersion = app;
        // The iOS minimum is far above the app versions used here, so an offer can be listed only
        // if the Android column is the one compared.
        UseShop(Shops(Offer(1, "Coin", "Daily") with { VersionAndroid = minimum, VersionIos = "99.0.0" }));

        Assert.Equal(listed, ListedIds().Contains(1));
    }

    [Fact]
    public void Offers_are_ordered_by_sort_order_and_equal_values_keep_their_table_order()
    {
        UseShop(Shops(
            Offer(1, "Coin", "Daily") with { SortOrder = 20 },
            Offer(2, "Coin", "Ad") with { SortOrder = 10 },
            Offer(3, "Coin", "Free") with { SortOrder = 20 },
            Offer(4, "Gem", "Free") with { SortOrder = 10 }));

        // Offers 2 and 4 share sort order 10 and come first, then 1 and 3 with 20; inside each
        // pair the table order is kept.
        Assert.Equal([2, 4, 1, 3], ListedIds());
    }

    [Fact]
    public async Task Buying_the_ad_free_entitlement_removes_every_ad_free_offer_from_the_list_for_good()
    {
        UseShop(Shops(_noAds, _noAdsPack, _gems), Packs((7, "No-Ads Pack")), PackDetails((7, "NoAds", 0, 1), (7, "Gem", 0, 50)));
        await ConnectShop();
        Assert.Equal([1, 2, 3], ListedIds());

        PurchaserShopService.I.Purchase(RemoveAdsIap, () => { }, _ => { });
        Store.Deliver(RemoveAds, "t1");

        Assert.True(PlayerPurchaseProductService.I.NoAds);
        // Offer 2 goes as well, although its pack also holds 50 gems: both offers sell the
        // non-consumable that has now been bought once.
        Assert.Equal([3], ListedIds());
        Assert.False(PurchaserShopService.I.CanPurchased(Product(RemoveAds)));
        Assert.Empty(ShopService.I.GetArrivalNoAdsShops());
    }

    [Fact]
    public void An_offer_whose_product_can_no_longer_be_bought_is_not_listed()
    {
        // Iap 3 is the subscription in the catalogue that UseShop adds, and CanPurchased refuses
        // that kind, so offer 5 drops out while the consumable stays.
        UseShop(Shops(_gems, Offer(5, "Gem", "Purchase", 3, itemCount: 10)));

        Assert.Equal([3], ListedIds());
    }

    /// <summary>
    /// A consumable can be bought again after any count tried here, a non-consumable only while its
    /// count is 0, a subscription not even at 0, and a missing product row gives false.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("Consumable", 0, true)]
    [InlineData("Consumable", 4, true)]
    [InlineData("NonConsumable", 0, true)]
    [InlineData("NonConsumable", 1, false)]
    [InlineData("Subscription", 0, false)]
    public void A_product_can_be_bought_by_its_kind_and_how_often_it_was(string? type, int bought, bool canBuy)
    {
        UseShop(Shops(_gems));
        var row = type is null ? null : new IapProductDTO { IapId = 9, ProductType = type };
        // With a count of 0 no row is written, so those cases also cover a product the player has
        // no purchase row for.
        if (bought > 0)
        {
            var table = DBModel.I.Player.PlayerPurchaserShop;
            table.Add(new PlayerPurchaserShopDTO { Id = table.CreateIndex(), IapId = 9, PurchaseCount = bought });
        }

        Assert.Equal(canBuy, PurchaserShopService.I.CanPurchased(row));
    }

    [Fact]
    public void A_pack_grants_each_of_its_lines_and_asks_for_the_result_popup_a_single_offer_does_not()
    {
        UseShop(Shops(_gems, Offer(4, "Pack_Starter", "Purchase", RemoveAdsIap, itemId: 7)),
            Packs((7, "Starter")), PackDetails((7, "NoAds", 0, 1), (7, "Coin", 0, 300), (8, "Gem", 0, 5)));

        PurchaserShopService.I.ApplyPurchase(Product(Gems));
        PurchaserShopService.I.ApplyPurchase(Product(RemoveAds));

        // Offer 3 gives one reward and no popup; offer 4 gives the two lines of pack 7 and asks
        // for one. The line of pack 8 is left out because its pack id differs.
        Assert.Equal([(3, false, 1), (4, true, 2)], Applied.Select(m => (m.Shop.Id, m.IsShowConfirm, m.Rewards.Count)));
        Assert.Equal([ItemType.NoAds, ItemType.Coin], Applied[1].Rewards.Select(r => r.Type));
        // The trailing 1 and 2 match the iap ids of the two products, not the offer ids 3 and 4.
        Assert.Equal(["ga:Purchase:1", "ga:Purchase:2"], Analytics.Events.Where(e => e.StartsWith("ga:Purchase", StringComparison.Ordinal)));
        Assert.True(PlayerPurchaseProductService.I.NoAds);
    }

    [Fact]
    public void A_consumable_counts_every_grant_a_non_consumable_already_counted_grants_and_publishes_nothing()
    {
        UseShop(Shops(_noAds, _gems));

        PurchaserShopService.I.ApplyPurchase(Product(Gems));
        PurchaserShopService.I.ApplyPurchase(Product(Gems));
        PurchaserShopService.I.ApplyPurchase(Product(RemoveAds));
        PurchaserShopService.I.ApplyPurchase(Product(RemoveAds));

        var counts = DBModel.I.Player.PlayerPurchaserShop;
        counts.Record2Cache();
        Assert.Equal([(GemsIap, 2), (RemoveAdsIap, 1)], counts.Values.Select(row => (row.IapId, row.PurchaseCount)));
        // Two gem grants and the first ad-free grant make three messages. The fourth call finds
        // the non-consumable already counted, so it publishes nothing and leaves the count at 1.
        Assert.Equal(3, Applied.Count);
        Assert.Equal("2026-12-24 12:00:00", counts.Values[0].CreatedDate);
    }

    [Fact]
    public async Task A_paid_product_no_offer_sells_is_recorded_as_RestoreRewardFailed_and_fails_with_1102()
    {
        UseShop(Shops(_noAds));
        await ConnectShop();
        var codes = new List<int>();

        // Gems is in the catalogue, so the store can sell it, but the only offer is for the
        // ad-free product and the grant finds nothing to give. Success would add 0, so a lone 1102
        // also rules out a success answer beside the failure.
        PurchaseService.I.Purchase(Product(Gems), () => codes.Add(0), codes.Add);
        Store.Deliver(Gems, "g1");

        Assert.Equal([1102], codes);
        Assert.Equal([(PurchaseStatus.RestoreRewardFailed, "g1")], SavedRows());
        Assert.Empty(DBModel.I.Player.PlayerPurchaserShop.Values);
    }

    [Fact]
    public async Task A_paid_offer_shows_the_stores_own_price_text_and_the_service_still_gives_the_number_with_its_currency_code()
    {
        UseShop(Shops(_gems, Offer(2, "Coin", "Daily")));
        Assert.Equal("", ShopService.I.GetArrivalShops()[0].PriceText);

        await ConnectShop();
        var offers = ShopService.I.GetArrivalShops();

        // The daily offer has no store product and so no price. The $2.99 is the text
        // ScriptedStore gives its products, passed on as it is, while the next check joins the
        // number 2.99 and the code USD.
        Assert.Equal(("", "$2.99"), (offers[0].PriceText, offers[1].PriceText));
        Assert.Equal("2.99USD", PurchaseService.I.GetPriceStringWithIsoCurrencyCode(Product(Gems)));
        Assert.Equal("", PurchaseService.I.GetPriceStringWithIsoCurrencyCode(null));
    }

    [Fact]
    public async Task Once_the_entitlement_is_owned_an_offer_that_gives_only_it_is_hidden_and_one_that_gives_more_stays()
    {
        // Both packs are sold through the consumable, which can be bought again, so only their
        // contents can hide them. Pack 7 holds nothing but the entitlement; pack 8 adds three
        // hammers and remains worth buying.
        UseShop(Shops(_noAds, Offer(4, "Pack_Starter", "Purchase", GemsIap, itemId: 7), Offer(5, "Pack", "Purchase", GemsIap, itemId: 8)),
            Packs((7, "Starter"), (8, "Starter Plus")),
            PackDetails((7, "NoAds", 0, 1), (8, "NoAds", 0, 1), (8, "Item", ShopItemId.Hammer, 3)));
        await ConnectShop();
        Assert.Equal([1, 4, 5], ListedIds());

        PurchaserShopService.I.Purchase(RemoveAdsIap, () => { }, _ => { });
        Store.Deliver(RemoveAds, "t1");

        Assert.Equal([5], ListedIds());
    }

    [Fact]
    public void An_item_pack_adds_its_hammers_and_bombs_to_the_stock_each_time_it_is_bought_and_an_unknown_item_adds_nothing()
    {
        UseShop(Shops(Offer(3, "Pack", "Purchase", GemsIap, itemId: 9)), Packs((9, "Items")),
            PackDetails((9, "Item", ShopItemId.Hammer, 5), (9, "Item", ShopItemId.Bomb, 3), (9, "Item", 7, 4)));
        // A starting stock of 2 tells adding from overwriting: 2 + 5 = 7 hammers after the first
        // purchase and 12 after the second, while bombs go from 0 to 3 to 6. Item 7 changes
        // neither count.
        InGameItemService.I.SetHammerCount(2);
        InGameItemService.I.SetBombCount(0);

        PurchaserShopService.I.ApplyPurchase(Product(Gems));
        Assert.Equal((7, 3), (InGameItemService.I.HammerCount.CurrentValue, InGameItemService.I.BombCount.CurrentValue));
        PurchaserShopService.I.ApplyPurchase(Product(Gems));

        Assert.Equal((12, 6), (InGameItemService.I.HammerCount.CurrentValue, InGameItemService.I.BombCount.CurrentValue));
        var stored = DBModel.I.Player.PlayerInGameItem;
        stored.Record2Cache();
        // The stored row has to agree with the live counts, so the stock is saved as well as
        // shown.
        Assert.Equal((12, 6), (stored.Row().HammerCount, stored.Row().BombCount));
    }

    /// <summary>
    /// For 3600 the wait is 3600 right after the claim and 1 after 3599 seconds, when a claim is
    /// refused; one second later it succeeds. An interval of 0 or -5 falls back to 86400 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 86400)]
    [InlineData(-5, 86400)]
    [InlineData(3600, 3600)]
    public void The_free_claim_comes_back_after_its_interval_or_a_day_when_the_interval_is_missing_or_not_positive(int interval, int seconds)
    {
        UseShop(Shops(Offer(1, "Coin", "Daily")), MasterDocuments.Keywords("parameter", ("shop_free_coin_reward_interval", interval)));
        var shop = DBModel.I.Game.Shop.Values[0];
        var claims = new List<bool>();
        Assert.Equal(0, FreeShopService.I.GetDailyCoinRewardResetRamainTime());

        FreeShopService.I.ReciveDailyCoinReward(shop, () => claims.Add(true), () => claims.Add(false));
        Assert.Equal(seconds, FreeShopService.I.GetDailyCoinRewardResetRamainTime());
        Advance(TimeSpan.FromSeconds(seconds - 1));
        FreeShopService.I.ReciveDailyCoinReward(shop, () => claims.Add(true), () => claims.Add(false));
        // Still 1 after the refused claim, so a refusal does not start the wait again.
        Assert.Equal(1, FreeShopService.I.GetDailyCoinRewardResetRamainTime());
        Advance(TimeSpan.FromSeconds(1));
        FreeShopService.I.ReciveDailyCoinReward(shop, () => claims.Add(true), () => claims.Add(false));

        Assert.Equal([true, false, true], claims);
    }

    [Fact]
    public void Three_ad_rewards_use_up_the_day_and_the_first_request_after_local_midnight_resets_the_count()
    {
        // The limit of 3.7 counts as 3: the fraction is dropped, not rounded up to 4.
        UseShop(Shops(Offer(1, "Coin", "Ad")), MasterDocuments.Keywords("parameter", ("shop_max_coin_reward_count", 3.7f)));
        var shop = DBModel.I.Game.Shop.Values[0];
        var results = new List<int>();
        void Watch() => AdShopService.I.ReciveCoinReward(shop, results.Add, () => results.Add(-1));
        Assert.Equal(3, AdShopService.I.UpdateCoinRewardCount());

        Watch();
        Watch();
        Watch();
        Watch();
        SetNow(new DateTime(2026, 12, 24, 23, 59, 59));
        Assert.Equal(0, AdShopService.I.UpdateCoinRewardCount());
        // One second before midnight the count is still 0. No update is called after the date
        // changes, so the reward request itself resets the count to 3 and then uses one, leaving
        // 2.
        SetNow(new DateTime(2026, 12, 25, 0, 0, 0));
        Watch();

        // Values from 0 up are the rewards left after a success, and -1 marks the refused fourth
        // request.
        Assert.Equal([2, 1, 0, -1, 2], results);
        Assert.Equal(KVTimeUtil.GetNow(), DBModel.I.Player.PlayerAdShop.Value!.LastResetTime);
    }
}
