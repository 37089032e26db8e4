using Tamblin.Platform.Store;
using Tamblin.Shared.Native.Store;

namespace Tamblin.PurchaseCrashProbe;

/// <summary>A player who presses Buy in the store's dialog for every purchase.</summary>
internal sealed class BuyAtOnce : IPurchaseDialog
{
    public void Ask(StoreProduct product, Action<PurchaseChoice> onChoice) => onChoice(PurchaseChoice.Buy);
}
