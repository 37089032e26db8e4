namespace Tamblin.Shared.Native.Store;

/// <summary>A failed purchase as described to the wrapper's description handler.</summary>
public sealed record PurchaseFailureDescription(string ProductId, PurchaseFailureReason Reason, string Message);
