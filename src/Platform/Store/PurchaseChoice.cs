namespace Tamblin.Platform.Store;

/// <summary>The answer given in the store's purchase dialog.</summary>
public enum PurchaseChoice
{
    Buy,
    Cancel,
    Defer,
    Fail,
}
