namespace Tamblin.Shared.UI.Shop;

/// <summary>The ad-free offer: the base cell with its template's caption.</summary>
public sealed class ShopNoAdsCellView : ShopBaseCellView
{
}
