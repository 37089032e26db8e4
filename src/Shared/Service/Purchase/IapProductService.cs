using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>Lookups over the <c>iap_product</c> master table.</summary>
public sealed class IapProductService : Singleton<IapProductService>
{
    public IReadOnlyList<IapProductDTO> GetIapProducts() => DBModel.I.Game.IapProduct.Values;

    /// <summary>The first row with that <c>iap_id</c>, or null.</summary>
    public IapProductDTO? GetIapProduct(int iapId) => GetIapProducts().FirstOrDefault(row => row.IapId == iapId);

    /// <summary>The first row whose store product id is <paramref name="productId"/>, or null.</summary>
    public IapProductDTO? GetIapProductByProductId(string productId) =>
        GetIapProducts().FirstOrDefault(row => GetProductId(row) == productId);

    /// <summary>Whether some row's <c>product_type</c> text is <paramref name="productType"/>.</summary>
    public bool HasIapType(string productType) => GetIapProducts().Any(row => row.ProductType == productType);

    /// <summary>The row's store product id; a missing value is the empty string.</summary>
    public string GetProductId(IapProductDTO row) => row.ProductId ?? "";
}
