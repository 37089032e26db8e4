using Tamblin.Shared.Database.Game;

namespace Tamblin.Shared.Service.Shop;

/// <summary>A store purchase was granted. <see cref="IsShowConfirm"/> asks for the result popup; <see cref="IsRestore"/> is never set.</summary>
public sealed record PurchaseShopApplyMessage(ShopDTO Shop, IReadOnlyList<ItemData> Rewards, bool IsShowConfirm, bool IsRestore = false);
