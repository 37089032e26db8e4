namespace Tamblin.Shared.Native.Store;

/// <summary>The answer to a delivered transaction: finished now, or held until it is confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
