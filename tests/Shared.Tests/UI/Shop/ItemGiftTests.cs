/*
 * Checks that item offers claimed in the shop popup, one free each day and one paid for by videos,
 * reach the player's stored item stock and change their cells to match. The constructor swaps the
 * base class's full shop for a two-offer one and sets a known stock, and it runs anew for each
 * test. A test then opens the popup, finds a cell by its shop id and presses its button, ending
 * the video itself where one is needed. Results are read on both sides: the labels and active
 * objects of the cell, and the stored row behind the item service.
 */
using Tamblin.Content.Format.Schema;
using Tamblin.Engine.UI;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.Utility.KV;
using static Tamblin.Shared.Testing.MasterDocuments;
using static Tamblin.Shared.Testing.ShopTables;

namespace Tamblin.Shared.Tests.UI.Shop;

/// <summary>
/// Items given away by the shop, as the shipped catalogue does: a hammer claimed free once a day and a bomb for each
/// watched video, up to three a day. Claims go through the cells' buttons and land in the stored item stock; the
/// developer's manual clock moves the day.
/// </summary>
public sealed class ItemGiftTests : ShopPopupWorld
{
    private const int DailyHammer = 1;
    private const int VideoBomb = 2;
    private const long Day = 86400;

    public ItemGiftTests(OpenGame game)
        : base(game)
    {
        // The base constructor has already loaded the full test shop, so this table has to be put
        // in after it and before a test opens the popup. The two parameters set the limits the
        // tests count on: three videos a day, and 86400 seconds between free claims.
        UseShop(
            Shops(Offer(DailyHammer, "Item", "Daily", itemId: ShopItemId.Hammer), Offer(VideoBomb, "Item", "Ad", itemId: ShopItemId.Bomb)),
            Keywords("parameter", ("shop_max_coin_reward_count", 3), ("shop_free_coin_reward_interval", Day)));
        // The hammers start at 2 rather than 0 so that a claim must add to the stock: 2 + 1 gives
        // 3, while a grant that overwrote the count would leave 1.
        InGameItemService.I.SetHammerCount(2);
        InGameItemService.I.SetBombCount(0);
        DebugService.Enable();
    }

    /// <summary>
    /// Reads the counts through the player's database model instead of InGameItemService, so a
    /// grant that changed only the service's live value would fail the tests. Record2Cache has to
    /// run before the row is read.
    /// </summary>
    private static (int Hammers, int Bombs) StoredStock()
    {
        var stored = DBModel.I.Player.PlayerInGameItem;
        stored.Record2Cache();
        return (stored.Row().HammerCount, stored.Row().BombCount);
    }

    private static string Label(ShopCoinCellView cell, string path) => UiPointer.Find<Text>(cell, path).Content;

    /// <summary>
    /// Looks at whether the button is shown, not whether it is interactable: a claimed daily cell
    /// hides its button, while a used-up video cell is checked through Interactable.
    /// </summary>
    private static bool IsClaimable(ShopCoinCellView cell) => BuyButton(cell).GameObject.ActiveSelf;

    [Fact]
    public void The_daily_hammer_is_claimed_once_into_the_stored_stock_and_the_cell_then_says_it_is_claimed_and_when_it_comes_back()
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, DailyHammer);
        Assert.Equal((ShopCoinCellView.DailyTitle, "x1", ShopCoinCellView.FreeText),
            (Label(cell, "Title"), Label(cell, "Count"), Label(cell, "BuyButton/BuyButtonLabel")));
        Assert.True(IsClaimable(cell));
        Assert.False(cell.Transform.Find("Countdown")!.GameObject.ActiveSelf);

        Press(cell);

        Assert.Equal((3, 0), StoredStock());
        Assert.Equal(3, InGameItemService.I.HammerCount.CurrentValue);
        Assert.Equal([(ItemType.Item, ShopItemId.Hammer, 1)], Shown.Single().Rewards.Select(reward => (reward.Type, reward.Id, reward.Count)));
        Assert.False(IsClaimable(cell));
        Assert.Equal((ShopCoinCellView.ClaimedText, "24:00:00"), (Label(cell, "Count"), Label(cell, "Countdown/Time")));
        Assert.True(cell.Transform.Find("ClaimedMark")!.GameObject.ActiveSelf);

        // A second claim the same day, however it is asked for, gives nothing.
        Host.ClickOn(BuyButton(cell));
        // Calling the model directly goes past the hidden button, so the refusal has to come from
        // behind the view.
        shop.Model!.BuyWithFree(cell.Data!);
        Assert.Equal((3, 0), StoredStock());
        Assert.Single(Shown);
    }

    /// <summary>
    /// The time left is the 86400 second interval minus the time moved: 86400 - 3600 = 82800
    /// seconds, or 23:00:00. At exactly one day the hammer is claimable again, so the boundary
    /// belongs to the open side. The left value is compared only in the rows that are not
    /// claimable.
    /// </summary>
    [Theory]
    [InlineData(3600, false, "23:00:00")]
    [InlineData(Day - 1, false, "00:00:01")]
    [InlineData(Day, true, "")]
    [InlineData(3 * Day, true, "")]
    public void The_open_shop_follows_the_manual_clock_and_gives_the_hammer_back_a_full_day_after_the_claim(long moved, bool claimable, string left)
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, DailyHammer);
        Press(cell);

        // The offset is added to the time just after the claim, so it measures the wait since that
        // claim. The popup stays open, and the two frames let its cell take up the new time.
        DebugService.SetManualNow(KVTimeUtil.GetNow() + moved);
        Host.Step(2);

        Assert.Equal(claimable, IsClaimable(cell));
        Assert.Equal(!claimable, cell.Transform.Find("ClaimedMark")!.GameObject.ActiveSelf);
        Assert.Equal(claimable ? "x1" : ShopCoinCellView.ClaimedText, Label(cell, "Count"));
        if (!claimable)
        {
            Assert.Equal(left, Label(cell, "Countdown/Time"));
        }

        // Pressed in every case: before the day is over the stock must stay at 3, and after it a
        // second hammer makes 4.
        Press(cell);
        Assert.Equal(claimable ? 4 : 3, StoredStock().Hammers);
    }

    [Fact]
    public void Each_watched_video_adds_a_bomb_to_the_stored_stock_up_to_three_a_day_and_a_video_closed_early_adds_none()
    {
        var shop = OpenShop();
        var cell = Cell<ShopCoinCellView>(shop, VideoBomb);
        Assert.Equal((ShopCoinCellView.AdTitle, "3"), (Label(cell, "Title"), Label(cell, "RemainAds/RemainAdsLabel")));

        LoadRewarded();
        Press(cell);
        EndRewarded(watched: false);
        Assert.Equal((2, 0), StoredStock());

        // Three full videos still pay out after the one closed early, which shows that an
        // unfinished video does not use up the daily allowance. Each pass makes an ad ready before
        // the press.
        for (var watched = 0; watched < 3; watched++)
        {
            LoadRewarded();
            Press(cell);
            EndRewarded(watched: true);
        }

        Assert.Equal((2, 3), StoredStock());
        Assert.False(BuyButton(cell).Interactable);
        Assert.True(BuyButton(Cell<ShopCoinCellView>(shop, DailyHammer)).Interactable);
    }

    [Fact]
    public void An_item_offer_draws_its_own_item_in_the_coins_place()
    {
        var shop = OpenShop();

        // Each offer must show its own icon and hide both the other item's icon and the general
        // thumb, so a cell that drew two pictures at once would fail.
        foreach (var (shopId, shown, hidden) in new[] { (DailyHammer, "HammerIcon", "BombIcon"), (VideoBomb, "BombIcon", "HammerIcon") })
        {
            var cell = Cell<ShopCoinCellView>(shop, shopId);
            Assert.True(cell.Transform.Find(shown)!.GameObject.ActiveSelf);
            Assert.False(cell.Transform.Find(hidden)!.GameObject.ActiveSelf);
            Assert.False(cell.Transform.Find("Thumb")!.GameObject.ActiveSelf);
        }
    }
}
