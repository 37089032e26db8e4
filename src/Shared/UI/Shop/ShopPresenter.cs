using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Message;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// Shows a <see cref="ShopModel"/> in the shop's list and routes the cells' presses by how the offer is paid. A paid
/// offer that was charged but could not be granted is shown as an error; other failed purchases show nothing.
/// </summary>
public sealed class ShopPresenter : Component
{
    public const string PurchaseSuccessfulTitle = "Purchase Successful";
    public const string NotDeliveredTitle = "Purchase Not Delivered";
    public const string NotDeliveredText = "The store took your payment, but the item could not be added. Please contact support.";

    private ShopScrollView _scrollView = null!;

    /// <summary>Wires the list; called by the popup's template.</summary>
    public void Setup(ShopScrollView scrollView) => _scrollView = scrollView;

    public void Init(ShopModel model)
    {
        foreach (var data in model.Datas.Items)
        {
            _scrollView.Add(data);
        }

        model.Datas.ObserveAdd().Subscribe(_scrollView.Add).AddTo(this);
        model.Datas.ObserveRemove().Subscribe(data => _scrollView.Remove(data.ShopId)).AddTo(this);
        model.IsLoading.Subscribe(loading =>
        {
            if (GlobalUI.I is { } global)
            {
                (loading ? (Action)global.Loading.Show : global.Loading.Hide)();
            }

            _scrollView.SetInput(!loading);
        }).AddTo(this);
        model.RemainAdCount.Subscribe(count => _scrollView.AdCell?.SetRemainAdCount(count)).AddTo(this);
        model.DailyResetTime.Subscribe(seconds => _scrollView.DailyCell?.SetRemainTime(seconds, model.UpdateDailyResetTime)).AddTo(this);
        model.OnFailBuy.Where(code => code == (int)PurchaseStatus.RestoreRewardFailed).Subscribe(_ => ShowNotDelivered()).AddTo(this);
        _scrollView.OnClick.Subscribe(data => OnClick(model, data)).AddTo(this);
        MessageBus.Default.Receive<PurchaseShopApplyMessage>().Subscribe(OnPurchaseApplied).AddTo(this);
    }

    private static void OnPurchaseApplied(PurchaseShopApplyMessage message)
    {
        if (!message.IsShowConfirm)
        {
            MessageBus.Default.Publish(new ItemApplyMessage(message.Rewards));
            return;
        }

        var popup = GlobalUI.I?.Popup.Create<ShopConfirmPurchaseResultPopup>();
        if (popup is null)
        {
            MessageBus.Default.Publish(new ItemApplyMessage(message.Rewards));
            return;
        }

        popup.Init(isPurcase: true);
        popup.OnHide.Subscribe(_ => MessageBus.Default.Publish(new ItemApplyMessage(message.Rewards)));
        popup.Show();
    }

    private static void ShowNotDelivered()
    {
        var popup = GlobalUI.I?.Popup.Create<CommonPopup>();
        popup?.Init(NotDeliveredTitle, NotDeliveredText);
        popup?.Show();
    }

    private void OnClick(ShopModel model, ShopData data)
    {
        switch (data.CostType)
        {
            case ShopCostType.Purchase:
                model.BuyWithPurchase(data);
                break;
            case ShopCostType.Daily:
                model.BuyWithFree(data);
                break;
            case ShopCostType.Ad:
                RequestRewardedAd(model, data);
                break;
            default:
                break;
        }
    }

    // Every button waits while the ad plays. Its end gives them back however it ends: watched, failed, or closed
    // early (the ad service tells no one of that); with no ad ready, nothing plays and they come back at once.
    private void RequestRewardedAd(ShopModel model, ShopData data)
    {
        void Enable() => _scrollView.SetInput(true);
        if (!AdService.I.IsRewardReady())
        {
            return;
        }

        _scrollView.SetInput(false);
        AdService.I.ShowRewardVideoAd(() =>
        {
            model.BuyWithAd(data);
            Enable();
        }, Enable);
        var closed = AdService.I.RewardAd.OnVideoAdClosed;
        AdService.I.RewardAd.OnVideoAdClosed = () =>
        {
            closed?.Invoke();
            Enable();
        };
    }
}
