using Tamblin.Shared.Service.Purchase;

namespace Tamblin.Shared.UI.Shop;

/// <summary>What the shop tells the player about a purchase or a restore that did not go through, by its failure code.</summary>
public static class PurchaseFailureText
{
    public const string NotCompletedTitle = "Purchase Not Completed";
    public const string RestoreFailedTitle = "Restore Failed";
    public const string NotDeliveredTitle = "Purchase Not Delivered";
    public const string NotDeliveredText = "The store took your payment, but the item could not be added. Please contact support.";

    /// <summary>The title and the text of the message after a purchase failed with <paramref name="code"/>.</summary>
    public static (string Title, string Text) ForPurchase(int code) => code == (int)PurchaseStatus.RestoreRewardFailed
        ? (NotDeliveredTitle, NotDeliveredText)
        : (NotCompletedTitle, Reason(code) ?? "The purchase was cancelled or the store declined it. You have not been charged.");

    /// <summary>The title and the text of the message after a restore failed with <paramref name="code"/>.</summary>
    public static (string Title, string Text) ForRestore(int code) => code == (int)PurchaseStatus.RestoreRewardFailed
        ? (RestoreFailedTitle, "A purchase was found, but its item could not be added. Please contact support.")
        : (RestoreFailedTitle, Reason(code) ?? "Your purchases could not be restored. Please try again later.");

    // The failures that say why; the store's own failures (0) say nothing more than that it failed.
    private static string? Reason(int code) => (PurchaseStatus)code switch
    {
        PurchaseStatus.FailedInitPurchaser => "The store cannot be reached right now. Please try again later.",
        PurchaseStatus.FailedNetworkError => "There is no internet connection. Please connect and try again.",
        PurchaseStatus.FailedPendingItemId => "An earlier payment for this item is still being processed. It is added once the store confirms it.",
        PurchaseStatus.RestorePending => "Another purchase is being completed. Please try again in a moment.",
        _ => null,
    };
}
