namespace Tamblin.Shared.Service.Purchase;

/// <summary>
/// The state of a <c>player_receipt</c> row, and the code failure callbacks receive. The numbers are stored, so never
/// renumber them. Failure callbacks also receive 0 for a store failure that has no code of its own.
/// </summary>
public enum PurchaseStatus
{
    /// <summary>Row: a purchase started.</summary>
    Init = 100,

    /// <summary>Row: the store delivered the transaction and it is being restored.</summary>
    Processing = 101,

    /// <summary>Row: bought and granted.</summary>
    Completed = 102,

    /// <summary>Row: granted through the restore path.</summary>
    Restored = 103,

    /// <summary>Row: the store deferred the payment.</summary>
    Deferred = 104,

    /// <summary>Not produced.</summary>
    IsPurchased = 201,

    /// <summary>Error: no <c>iap_product</c> row was given.</summary>
    FailedEntityIsNull = 202,

    /// <summary>Error: the store could not be connected.</summary>
    FailedInitPurchaser = 203,

    /// <summary>Error: no network when the purchase was asked for.</summary>
    FailedNetworkError = 204,

    /// <summary>Error: no function to create the receipt row was given.</summary>
    FailedAddPlayerReceiptFuncNull = 205,

    /// <summary>Error: the product already has an unconfirmed store transaction.</summary>
    FailedPendingItemId = 206,

    /// <summary>Error: the receipt-based restore failed.</summary>
    FailedRestoring = 208,

    /// <summary>Row: the player cancelled in the store's dialog.</summary>
    Cancelled = 1000,

    /// <summary>Row: the store reported another failure.</summary>
    StoreFailed = 1001,

    /// <summary>Not produced.</summary>
    ApplyRewardFailed = 1101,

    /// <summary>Row and error: the product was paid but could not be granted.</summary>
    RestoreRewardFailed = 1102,

    /// <summary>Error: another restore step is running.</summary>
    RestorePending = 1103,

    /// <summary>Error: a pending consumable has no receipt row.</summary>
    RestoreFailFetchPendingPlayerReceipt = 1104,
}
