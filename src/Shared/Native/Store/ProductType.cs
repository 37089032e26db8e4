namespace Tamblin.Shared.Native.Store;

/// <summary>The kinds of product a store sells; the numbers are those of the <c>iap_product</c> table's names.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
