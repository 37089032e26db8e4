using R3;
using Tamblin.Shared.Message;
using Tamblin.Shared.MVVM;
using Tamblin.Shared.Service.Shop;

namespace Tamblin.Shared.UI.Shop;

/// <summary>The open shop: its offers, whether a purchase is running, the ads left today and the time to the next free claim.</summary>
public sealed class ShopModel : Model
{
    private readonly Subject<int> _onFailBuy = new();
    private bool _isDisposed;

    /// <summary>Built when the popup opens, from the services' current state.</summary>
    public ShopModel()
    {
        RemainAdCount.Value = AdShopService.I.UpdateCoinRewardCount();
        DailyResetTime.Value = FreeShopService.I.GetDailyCoinRewardResetRamainTime();
        Datas = new ReactiveList<ShopData>(ShopService.I.GetArrivalShops());
    }

    public ReactiveList<ShopData> Datas { get; }

    public ReactiveProperty<bool> IsLoading { get; } = new(false);

    /// <summary>The codes of failed store purchases.</summary>
    public Observable<int> OnFailBuy => _onFailBuy;

    public ReactiveProperty<int> RemainAdCount { get; } = new(0);

    /// <summary>Seconds until the daily offer can be claimed again.</summary>
    public ReactiveProperty<long> DailyResetTime { get; } = new(0);

    public void BuyWithPurchase(ShopData data)
    {
        IsLoading.Value = true;
        // The purchase may end after the shop has closed: its outcome then changes nothing here.
        PurchaserShopService.I.Purchase(data.Dto?.IapId ?? 0,
            () =>
            {
                if (!_isDisposed)
                {
                    RemoveBought(data);
                    IsLoading.Value = false;
                }
            },
            code =>
            {
                if (!_isDisposed)
                {
                    IsLoading.Value = false;
                    _onFailBuy.OnNext(code);
                }
            });
    }

    public void BuyWithAd(ShopData data)
    {
        if (data.Dto is { } shop)
        {
            AdShopService.I.ReciveCoinReward(shop, remaining =>
            {
                RemainAdCount.Value = remaining;
                MessageBus.Default.Publish(new ItemApplyMessage(data.Rewards));
            }, () => { });
        }
    }

    public void BuyWithFree(ShopData data)
    {
        if (data.Dto is { } shop)
        {
            FreeShopService.I.ReciveDailyCoinReward(shop, () =>
            {
                UpdateDailyResetTime();
                MessageBus.Default.Publish(new ItemApplyMessage(data.Rewards));
            }, () => { });
        }
    }

    /// <summary>Removes the offer with that row id as a bought one.</summary>
    public void RemoveShopItem(int shopId)
    {
        if (Datas.Items.FirstOrDefault(data => data.ShopId == shopId) is { } data)
        {
            RemoveBought(data);
        }
    }

    public void UpdateDailyResetTime() => DailyResetTime.Value = FreeShopService.I.GetDailyCoinRewardResetRamainTime();

    public override void Dispose()
    {
        _isDisposed = true;
        Datas.Dispose();
        IsLoading.Dispose();
        RemainAdCount.Dispose();
        DailyResetTime.Dispose();
        _onFailBuy.Dispose();
        base.Dispose();
    }

    // An ad-free offer takes every ad-free offer with it; other offers go only when they cannot be bought again.
    private void RemoveBought(ShopData data)
    {
        if (data.IsNoAds)
        {
            Datas.RemoveAll(offer => offer.IsNoAds);
        }
        else if (data.IsNonConsumable)
        {
            Datas.RemoveAll(offer => offer.ShopId == data.ShopId);
        }
    }
}
