using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_receipt</c>. One row per purchase.</summary>
public sealed class PlayerReceiptDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The product (<c>iap_product.iap_id</c>).</summary>
    public int IapId;

    /// <summary>The purchase's state.</summary>
    public int Status;

    /// <summary>The store product identifier.</summary>
    public string ProductId = "";

    /// <summary>The store transaction, "0" until known.</summary>
    public string TransactionId = "";

    /// <summary>The store receipt, "0" until known.</summary>
    public string Receipt = "";

    /// <summary>When the record was made, as a date text.</summary>
    public string CreatedDate = "";

    /// <summary>When it last changed.</summary>
    public string UpdatedDate = "";
}
