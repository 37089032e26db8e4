using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Message;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// Shows a <see cref="ShopModel"/> in the shop's list and routes the cells' presses by how the offer is paid. A
/// purchase that did not go through (cancelled, declined, no network, or charged but not granted) is told in a
/// message, and so is the outcome of the restore button.
/// </summary>
public sealed class ShopPresenter : Component
{
    private ShopScrollView _scrollView = null!;
    private Button _restoreButton = null!;

    /// <summary>Wires the list and the restore button; called by the popup's template.</summary>
    public void Setup(ShopScrollView scrollView, Button restoreButton) => (_scrollView, _restoreButton) = (scrollView, restoreButton);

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
            _restoreButton.Interactable = !loading;
        }).AddTo(this);
        model.RemainAdCount.Subscribe(count => _scrollView.AdCell?.SetRemainAdCount(count)).AddTo(this);
        model.DailyResetTime.Subscribe(seconds =>
            _scrollView.DailyCell?.SetRemainTime(seconds, model.UpdateDailyResetTime, FreeShopService.I.GetDailyCoinRewardResetRamainTime)).AddTo(this);
        model.OnFailBuy.Subscribe(code => ShowMessage(PurchaseFailureText.ForPurchase(code))).AddTo(this);
        model.OnRestored.Subscribe(_ => ShowResult(isPurchase: false, onClosed: () => { })).AddTo(this);
        model.OnFailRestore.Subscribe(code => ShowMessage(PurchaseFailureText.ForRestore(code))).AddTo(this);
        _scrollView.OnClick.Subscribe(data => OnClick(model, data)).AddTo(this);
        _restoreButton.OnClickAsObservable().Subscribe(_ => model.Restore()).AddTo(this);
        MessageBus.Default.Receive<PurchaseShopApplyMessage>().Subscribe(message => OnPurchaseApplied(model, message)).AddTo(this);
    }

    // A restore tells its grants at its end, in one message.
    private static void OnPurchaseApplied(ShopModel model, PurchaseShopApplyMessage message)
    {
        if (!message.IsShowConfirm || model.IsRestoring)
        {
            MessageBus.Default.Publish(new ItemApplyMessage(message.Rewards));
            return;
        }

        ShowResult(isPurchase: true, () => MessageBus.Default.Publish(new ItemApplyMessage(message.Rewards)));
    }

    /// <summary>"Purchase Successful" or "Restore Successful"; <paramref name="onClosed"/> runs when it goes (at once without a popup layer).</summary>
    private static void ShowResult(bool isPurchase, Action onClosed)
    {
        var popup = GlobalUI.I?.Popup.Create<ShopConfirmPurchaseResultPopup>();
        if (popup is null)
        {
            onClosed();
            return;
        }

        popup.Init(isPurchase);
        popup.OnHide.Subscribe(_ => onClosed());
        popup.Show();
    }

    private static void ShowMessage((string Title, string Text) message)
    {
        var popup = GlobalUI.I?.Popup.Create<CommonPopup>();
        popup?.Init(message.Title, message.Text);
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
