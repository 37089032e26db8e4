using R3;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// A cell of the shop's list: the offer's thumbnail, name, count and a buy button labelled with its price. Each
/// element is optional; a press emits the offer on the list's click stream.
/// </summary>
public abstract class ShopBaseCellView : Component
{
    private Observer<ShopData>? _clicks;

    public int ShopId { get; private set; }

    public ShopData? Data { get; private set; }

    protected Button? BuyButton { get; private set; }

    protected Text? ButtonLabel { get; private set; }

    protected Text? CountLabel { get; private set; }

    protected Text? NameLabel { get; private set; }

    protected Image? Thumb { get; private set; }

    /// <summary>Wires the elements; called by the template that builds the cell.</summary>
    public void SetupBase(Button? button, Text? buttonLabel, Text? countLabel, Text? nameLabel, Image? thumb) =>
        (BuyButton, ButtonLabel, CountLabel, NameLabel, Thumb) = (button, buttonLabel, countLabel, nameLabel, thumb);

    /// <summary>Where presses go; set by the list before <see cref="Init"/>.</summary>
    public void SetClickTarget(Observer<ShopData> clicks) => _clicks = clicks;

    public virtual void Init(ShopData data)
    {
        Data = data;
        ShopId = data.ShopId;
        SetThumb("Sprites/Shop/" + data.Dto?.ImgName);
        if (ButtonLabel is not null)
        {
            ButtonLabel.Content = data.PriceText;
        }

        if (CountLabel is not null)
        {
            CountLabel.Content = CountText(data.Dto?.ItemCount ?? 0);
        }

        if (NameLabel is not null && data.Name.Length > 0)
        {
            NameLabel.Content = data.Name;
        }

        BuyButton?.OnClickAsObservable().Subscribe(_ => _clicks?.OnNext(data)).AddTo(this);
    }

    public virtual void SetInput(bool enable)
    {
        if (BuyButton is not null)
        {
            BuyButton.Interactable = enable;
        }
    }

    /// <summary>"x100" for a count.</summary>
    protected static string CountText(int count) => "x" + count.ToString(GameCulture.Current);

    /// <summary>Shows the picture at <paramref name="path"/> when there is one; else the template's own drawing stays.</summary>
    protected void SetThumb(string path)
    {
        if (Thumb is not null && KVResource.LoadSprite(path) is { } sprite)
        {
            Thumb.Sprite = sprite;
            Thumb.Color = Color.White;
        }
    }
}
