using Tamblin.Shared.Native.Store;

namespace Tamblin.Platform.Store;

/// <summary>Asks the player what to do about a purchase; the answer comes later, on the main thread.</summary>
public interface IPurchaseDialog
{
    void Ask(StoreProduct product, Action<PurchaseChoice> onChoice);
}
