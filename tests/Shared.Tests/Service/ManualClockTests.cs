/*
 * Moves the manual clock of DebugService and checks what follows in KVTimeUtil, in the
 * interstitial gate and in the shop popup. GetClockNow reads the device clock, and GetNow adds the
 * stored manual offset to it once DebugService.Enable has been called. Tests that need a moved
 * clock therefore call Enable first and then SetManualNow, which takes a target time and stores
 * its distance from the device clock.
 */
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Database;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Tests.UI.Shop;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.Utility.KV;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.Service;

/// <summary>The developer's manual clock as the game's time readers see it: the device clock stands still, only the manual one moves.</summary>
public sealed class ManualClockTests(OpenGame game) : ShopPopupWorld(game)
{
    private const long Hour = 3600;
    private const long Day = 24 * Hour;
    private const int DailyShop = 2;
    /// <summary>
    /// Matched against row.Id in the shop table to find the row whose ad reward is claimed.
    /// </summary>
    private const int AdShop = 3;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2 * Hour)]
    public void A_stored_manual_clock_moves_the_game_clock_only_in_a_developer_run(bool developer, long moved)
    {
        // Stored before Enable, so the case without a developer run has an offset in place that
        // GetNow must ignore.
        DebugService.SetManualDateTime(true, 2 * Hour);
        if (developer)
        {
            DebugService.Enable();
        }

        Assert.Equal(moved, KVTimeUtil.GetNow() - KVTimeUtil.GetClockNow());

        DebugService.SyncWithDeviceClock();

        Assert.Equal(KVTimeUtil.GetClockNow(), KVTimeUtil.GetNow());
        Assert.False(DebugService.IsManualDateTime());
    }

    [Fact]
    public void Setting_the_manual_clock_stores_its_offset_from_the_device_clock_and_it_runs_on_from_there()
    {
        DebugService.Enable();
        var target = KVTimeUtil.ConvertStringToDate("2030-6-1 12:00:00");

        DebugService.SetManualNow(target);
        Advance(TimeSpan.FromSeconds(90));

        // The device clock is now 90 seconds past the moment the offset was taken, so the 90 is
        // added back. The offset itself stays constant while GetNow runs on to 12:01:30.
        Assert.Equal(target - KVTimeUtil.GetClockNow() + 90, DebugService.GetManualDiffTime());
        Assert.Equal("2030-6-1 12:01:30", KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow()));
    }

    [Fact]
    public void Moving_the_manual_clock_past_the_interval_after_the_last_ad_opens_the_interstitial_gate()
    {
        // The interval is 7200 seconds. The gate is read at 0, 3600 and 7200 seconds after the
        // last ad, so it opens exactly when the interval is reached.
        OpenGame.UseGame(Game(Keywords("parameter", (AdService.FullscreenAdShowGameStartTimeKey, 60), (StageService.FullscreenAdIntervalKey, 2 * Hour))));
        DebugService.Enable();
        PlayerService.I.SaveGameStartTime();
        PlayerService.I.SetLastFullScreenAdWatchedAt(KVTimeUtil.GetNow());
        var gate = new List<bool> { AdService.I.CanShowFullScreenAd() };

        DebugService.SetManualNow(KVTimeUtil.GetNow() + Hour);
        gate.Add(AdService.I.CanShowFullScreenAd());
        // GetNow already contains the first hour, so the steps add up to two hours.
        DebugService.SetManualNow(KVTimeUtil.GetNow() + Hour);
        gate.Add(AdService.I.CanShowFullScreenAd());

        Assert.Equal([false, false, true], gate);
    }

    [Fact]
    public void A_day_forward_gives_back_the_claimed_daily_offer_and_the_days_ad_rewards()
    {
        DebugService.Enable();
        var shop = OpenShop();
        var daily = Cell<ShopCoinCellView>(shop, DailyShop);
        Press(daily);
        var ad = DBModel.I.Game.Shop.Values.Single(row => row.Id == AdShop);
        // Uses up the whole allowance of the day, so the remaining count below is 0 before the
        // clock moves.
        for (var i = 0; i < AdShopService.I.MaxCount; i++)
        {
            AdShopService.I.ReciveCoinReward(ad, _ => { }, () => { });
        }

        Assert.False(BuyButton(daily).GameObject.ActiveSelf);
        Assert.Equal(0, AdShopService.I.UpdateCoinRewardCount());
        shop.TryClose();
        // Gives the popup frames to finish closing before the clock moves and the shop is opened
        // again.
        Host.Step(20);

        DebugService.SetManualNow(KVTimeUtil.GetNow() + Day);
        shop = OpenShop();
        // The earlier cell belongs to the closed popup, so it has to be looked up again in the new
        // one.
        daily = Cell<ShopCoinCellView>(shop, DailyShop);

        Assert.True(BuyButton(daily).GameObject.ActiveSelf);
        Assert.Equal(ShopCoinCellView.FreeText, UiPointer.Find<Text>(daily, "BuyButton/BuyButtonLabel").Content);
        Assert.Equal(AdShopService.I.MaxCount, shop.Model!.RemainAdCount.CurrentValue);
        // A visible button is not proof enough: the offer is claimed a second time, and Shown has
        // two entries after the two presses.
        Press(daily);
        Assert.Equal(2, Shown.Count);
    }
}
