using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using static Tamblin.Shared.Testing.MasterDocuments;
using static Tamblin.Shared.Testing.ShopTables;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>
/// The service world with the catalogue of <see cref="Catalogue"/>, a scripted store under the purchase service and a
/// grant callback that counts its grants.
/// </summary>
public abstract class PurchaseWorld : ServiceWorld
{
    public const string Gems = ShopTables.Gems;
    public const string RemoveAds = ShopTables.RemoveAds;
    public const string Monthly = "com.test.monthly";

    protected PurchaseWorld(OpenGame game)
        : base(game)
    {
        OpenGame.UseGame(Game(Catalogue()));
        PurchaseService.I.UseStore(Store);
    }

    internal ScriptedStore Store { get; } = new();

    /// <summary>The store product ids granted, in order.</summary>
    protected List<string> Grants { get; } = [];

    protected static PurchaseService Service => PurchaseService.I;

    protected static IReadOnlyList<PlayerReceiptDTO> Rows => DBModel.I.Player.PlayerReceipt.Values;

    protected static IapProductDTO Product(string productId) => IapProductService.I.GetIapProductByProductId(productId)!;

    /// <summary>A consumable (1), a non-consumable (2) and a subscription (3).</summary>
    protected virtual (string, string[], object[][])[] Catalogue() =>
        [IapProducts((1, "Consumable", Gems), (2, "NonConsumable", RemoveAds), (3, "Subscription", Monthly))];

    protected Task Connect() => Service.InitPurchaseSDK(row => Grants.Add(row.ProductId));

    /// <summary>The rows as they are in the file, by id: status and transaction.</summary>
    protected static List<(PurchaseStatus Status, string TransactionId)> SavedRows()
    {
        var table = DBModel.I.Player.PlayerReceipt;
        table.Record2Cache();
        return table.Values.Select(row => ((PurchaseStatus)row.Status, row.TransactionId)).ToList();
    }

    protected override void OnDispose()
    {
        PurchaseService.I.UseStore(null);
        base.OnDispose();
    }
}
