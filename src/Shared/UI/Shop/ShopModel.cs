using R3;
using Tamblin.Shared.Message;
using Tamblin.Shared.MVVM;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// The open shop: its offers, whether a purchase or a restore is running, the ads left today and the time to the next
/// free claim.
/// </summary>
public sealed class ShopModel : Model
{
    private readonly Subject<int> _onFailBuy = new();
    private readonly Subject<Unit> _onRestored = new();
    private readonly Subject<int> _onFailRestore = new();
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

    /// <summary>Restores that went through; the list then holds only what can still be bought.</summary>
    public Observable<Unit> OnRestored => _onRestored;

    /// <summary>The codes of failed restores.</summary>
    public Observable<int> OnFailRestore => _onFailRestore;

    /// <summary>A restore is running: what it grants is told by one message at its end, not offer by offer.</summary>
    public bool IsRestoring { get; private set; }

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

    /// <summary>Grants every purchase the store still holds for the player, then takes out what can no longer be bought.</summary>
    public void Restore()
    {
        IsLoading.Value = true;
        IsRestoring = true;
        PurchaseService.I.RestorePurchases(() => EndRestore(_onRestored, Unit.Default), code => EndRestore(_onFailRestore, code));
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

    /// <summary>Takes out the listed offers that are no longer offered (bought, or owned by now).</summary>
    public void RefreshOffers()
    {
        var offered = ShopService.I.GetArrivalShops().Select(data => data.ShopId).ToHashSet();
        Datas.RemoveAll(data => !offered.Contains(data.ShopId));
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
        _onRestored.Dispose();
        _onFailRestore.Dispose();
        base.Dispose();
    }

    // The restore may end after the shop has closed: its outcome then changes nothing here.
    private void EndRestore<T>(Subject<T> outcome, T value)
    {
        if (_isDisposed)
        {
            return;
        }

        IsRestoring = false;
        IsLoading.Value = false;
        RefreshOffers();
        outcome.OnNext(value);
    }

    // An ad-free offer takes every ad-free offer with it; other offers go only when they cannot be bought again. Then
    // every offer that now gives only what the player owns goes too (a starter pack of the entitlement alone).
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

        Datas.RemoveAll(ShopService.IsAllOwned);
    }
}
