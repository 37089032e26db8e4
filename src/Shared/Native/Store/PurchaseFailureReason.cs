namespace Tamblin.Shared.Native.Store;

/// <summary>Why the store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    Unknown = 0,
    UserCancelled = 1,
    ProductUnavailable = 2,
    PaymentDeclined = 3,
}
