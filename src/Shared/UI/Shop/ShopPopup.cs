using R3;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Shared.UI.Shop;

/// <summary>The shop: a new <see cref="ShopModel"/> each time it opens, shown by its presenter, and let go when it closes.</summary>
public sealed class ShopPopup : BasePopup
{
    private ShopPresenter _presenter = null!;

    public ShopModel? Model { get; private set; }

    public void Setup(ShopPresenter presenter) => _presenter = presenter;

    /// <summary>Opens the shop over the current scene (the shop button's action); null when there is no popup layer.</summary>
    public static ShopPopup? Open()
    {
        var popup = GlobalUI.I?.Popup.Create<ShopPopup>();
        popup?.Init();
        popup?.Show();
        return popup;
    }

    public override void Init()
    {
        base.Init();
        Model = new ShopModel();
        OnHide.Subscribe(_ =>
        {
            // Closed while a purchase runs: the busy indicator it raised goes with the shop.
            if (Model.IsLoading.CurrentValue)
            {
                GlobalUI.I?.Loading.Hide();
            }

            Model.Dispose();
        });
        _presenter.Init(Model);
    }
}
