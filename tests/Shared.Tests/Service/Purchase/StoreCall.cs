namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>A call into the store that <see cref="ScriptedStore"/> can be told to throw from.</summary>
public enum StoreCall
{
    None,
    Initialize,
    InitiatePurchase,
    ConfirmPendingPurchase,
    RestoreTransactions,
    RefreshAppReceipt,
}
