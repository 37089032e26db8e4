using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Shop;

/// <summary>Rewards for watching ads, up to a daily maximum that resets at the first date line after the last reset.</summary>
public sealed class AdShopService : Singleton<AdShopService>
{
    private int _maxCount;

    public int MaxCount => _maxCount;

    private static PlayerAdShopDAO Table => DBModel.I.Player.PlayerAdShop;

    private static PlayerAdShopDTO Row => Table.Row();

    /// <summary>Reads the daily maximum; run when the master data is loaded.</summary>
    public void Init() => _maxCount = ParameterService.I.GetInt("shop_max_coin_reward_count");

    /// <summary>Resets the count when it was never reset or a date line has passed since.</summary>
    /// <returns>The rewards left today.</returns>
    public int UpdateCoinRewardCount()
    {
        if (Row.LastResetTime == 0 || KVTimeUtil.IsOverDateLine(Row.LastResetTime))
        {
            Table.SaveRow(row =>
            {
                row.CoinRewardCount = 0;
                row.LastResetTime = KVTimeUtil.GetNow();
            });
        }

        return Remaining;
    }

    /// <summary>Takes one reward while today's maximum is not reached; <paramref name="onSuccess"/> gets the rewards left.</summary>
    public void ReciveCoinReward(ShopDTO shop, Action<int> onSuccess, Action onFail)
    {
        UpdateCoinRewardCount();
        if (Row.CoinRewardCount >= _maxCount)
        {
            onFail();
            return;
        }

        Table.SaveRow(row => row.CoinRewardCount++);
        ItemService.I.Recive(shop.ItemType, shop.ItemId, shop.ItemCount);
        onSuccess(Remaining);
    }

    private int Remaining => Math.Max(0, _maxCount - Row.CoinRewardCount);
}
