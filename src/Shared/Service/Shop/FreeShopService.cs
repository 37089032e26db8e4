using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Shop;

/// <summary>The free claim of the daily offer, once per interval after the last claim.</summary>
public sealed class FreeShopService : Singleton<FreeShopService>
{
    /// <summary>The interval when "shop_free_coin_reward_interval" is missing or not positive: one day.</summary>
    public const long DefaultInterval = 86400;

    private long _interval = DefaultInterval;

    public long Interval => _interval;

    private static PlayerFreeShopDAO Table => DBModel.I.Player.PlayerFreeShop;

    private static PlayerFreeShopDTO Row => Table.Row();

    /// <summary>Reads the interval; run when the master data is loaded.</summary>
    public void Init()
    {
        var interval = ParameterService.I.GetInt("shop_free_coin_reward_interval");
        _interval = interval <= 0 ? DefaultInterval : interval;
    }

    /// <summary>Claims the offer when the player never did or the interval has passed since; else <paramref name="onFail"/>.</summary>
    public void ReciveDailyCoinReward(ShopDTO shop, Action onSuccess, Action onFail)
    {
        var now = KVTimeUtil.GetNow();
        if (Row.DailyCoinReciveTime != 0 && now - Row.DailyCoinReciveTime < _interval)
        {
            onFail();
            return;
        }

        Table.SaveRow(row => row.DailyCoinReciveTime = now);
        ItemService.I.Recive(shop.ItemType, shop.ItemId, shop.ItemCount);
        onSuccess();
    }

    /// <summary>Seconds until the next claim: 0 when the player never claimed or may claim now.</summary>
    public long GetDailyCoinRewardResetRamainTime() =>
        Row.DailyCoinReciveTime == 0 ? 0 : Math.Max(0, Row.DailyCoinReciveTime + _interval - KVTimeUtil.GetNow());
}
