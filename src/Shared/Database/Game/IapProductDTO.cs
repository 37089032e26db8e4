using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>iap_product</c>. Store products.</summary>
public sealed class IapProductDTO : MasterVO
{
    public int Id;

    /// <summary>The game's own product number, referred to by <c>shop.iap_id</c>.</summary>
    public int IapId;

    /// <summary>The store product kind.</summary>
    public string ProductType = "";

    /// <summary>The store's product identifier.</summary>
    public string ProductId = "";
}
