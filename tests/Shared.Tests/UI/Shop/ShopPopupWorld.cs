using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Config;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Tests.Service.Shop;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Shared.Tests.UI.Shop;

/// <summary>The shop world with the global UI loaded, the full test shop, a recording ad service and the shop popup a press away.</summary>
public abstract class ShopPopupWorld : ShopWorld
{
    private const int AnimationFrames = 20;

    protected ShopPopupWorld(OpenGame game)
        : base(game)
    {
        SharedTemplates.Register(Host.World.Resources);
        Host.World.Scenes.Register("Home", () => Host.World.Resources.Instantiate(Host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!));
        Host.World.Scenes.LoadScene("Home");
        OpenGame.UseGame(ShopTables.FullShop());
        FreeShopService.I.Init();
        AdShopService.I.Init();
        AdService.I.InitSdk(null);
        Ads.Initialized();
        Host.Step();
    }

    /// <summary>The rewarded ad the mediation has ready.</summary>
    protected static MaxAdInfo Rewarded { get; } = new(GlobalSdkId.MaxRewardId, "Test", 0.02);

    protected int RewardedShown => Ads.Count($"ShowRewardedAd({Rewarded.AdUnitId})");

    /// <summary>The mediation has a rewarded ad ready.</summary>
    protected void LoadRewarded() => Ads.Ready.Add(Rewarded.AdUnitId);

    /// <summary>The rewarded ad on screen ends: played to its end when <paramref name="watched"/>, else closed early.</summary>
    protected void EndRewarded(bool watched)
    {
        if (watched)
        {
            Ads.Rewarded.RaiseReceivedReward(Rewarded);
        }

        Ads.Rewarded.RaiseHidden(Rewarded);
    }

    protected static GlobalUI Global => GlobalUI.I!;

    protected ShopPopup OpenShop()
    {
        var popup = ShopPopup.Open()!;
        Host.Step(AnimationFrames);
        return popup;
    }

    protected static T Cell<T>(ShopPopup shop, int shopId) where T : ShopBaseCellView =>
        shop.GameObject.GetComponentInChildren<ShopScrollView>()!.Cells.OfType<T>().Single(cell => cell.ShopId == shopId);

    protected static Button BuyButton(Component cell) => UiPointer.Find<Button>(cell, "BuyButton");

    protected void Press(Component cell) => Host.ClickOn(BuyButton(cell));
}
