namespace Tamblin.Shared.Service.Shop;

/// <summary>Rewards were granted and should be shown.</summary>
public sealed record ItemApplyMessage(IReadOnlyList<ItemData> Rewards);
