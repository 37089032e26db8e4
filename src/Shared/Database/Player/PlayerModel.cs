using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>The fourteen player tables, opened together at start-up.</summary>
public sealed class PlayerModel : BaseModel
{
    private readonly SQLiteHelper _db;
    private readonly IReadOnlyList<IPlayerTableAccessor> _tables;

    public PlayerModel(SQLiteHelper db)
    {
        _db = db;
        PlayerInfo = new PlayerInfoDAO(db);
        PlayerOption = new PlayerOptionDAO(db);
        PlayerProfile = new PlayerProfileDAO(db);
        PlayerTutorial = new PlayerTutorialDAO(db);
        PlayerAnalytics = new PlayerAnalyticsDAO(db);
        PlayerAnalyticsSentEvent = new PlayerAnalyticsSentEventDAO(db);
        PlayerReceipt = new PlayerReceiptDAO(db);
        PlayerPurchaseProduct = new PlayerPurchaseProductDAO(db);
        PlayerPurchaserShop = new PlayerPurchaserShopDAO(db);
        PlayerFreeShop = new PlayerFreeShopDAO(db);
        PlayerAdShop = new PlayerAdShopDAO(db);
        PlayerInGame = new PlayerInGameDAO(db);
        PlayerInGameProgress = new PlayerInGameProgressDAO(db);
        PlayerInGameItem = new PlayerInGameItemDAO(db);
        _tables =
        [
            PlayerInfo, PlayerOption, PlayerProfile, PlayerTutorial, PlayerAnalytics, PlayerAnalyticsSentEvent,
            PlayerReceipt, PlayerPurchaseProduct, PlayerPurchaserShop, PlayerFreeShop, PlayerAdShop, PlayerInGame,
            PlayerInGameProgress, PlayerInGameItem,
        ];
    }

    /// <summary>Every player table, in the order they are prepared.</summary>
    public IReadOnlyList<IPlayerTableAccessor> Tables => _tables;

    public PlayerInfoDAO PlayerInfo { get; }

    public PlayerOptionDAO PlayerOption { get; }

    public PlayerProfileDAO PlayerProfile { get; }

    public PlayerTutorialDAO PlayerTutorial { get; }

    public PlayerAnalyticsDAO PlayerAnalytics { get; }

    public PlayerAnalyticsSentEventDAO PlayerAnalyticsSentEvent { get; }

    public PlayerReceiptDAO PlayerReceipt { get; }

    public PlayerPurchaseProductDAO PlayerPurchaseProduct { get; }

    public PlayerPurchaserShopDAO PlayerPurchaserShop { get; }

    public PlayerFreeShopDAO PlayerFreeShop { get; }

    public PlayerAdShopDAO PlayerAdShop { get; }

    public PlayerInGameDAO PlayerInGame { get; }

    public PlayerInGameProgressDAO PlayerInGameProgress { get; }

    public PlayerInGameItemDAO PlayerInGameItem { get; }

    /// <summary>
    /// True when the file holds no player: the player tables are created together in one transaction, so a file
    /// without a player_info table has never had them. A failed look-up does not count.
    /// </summary>
    public bool IsMissingFromFile => _db.IsExistTable(PlayerInfo.TableName) == TableState.NotExistTable;

    /// <summary>
    /// Creates the missing tables, appends missing columns with their defaults and seeds the single-row tables,
    /// all in one transaction: when any table fails, the file is left as it was.
    /// </summary>
    public override bool Init() => _db.RunInTransaction(() => _tables.All(table => table.Init()));

    /// <summary>Reads every table, also after one fails.</summary>
    public override bool CacheFromDB() => _tables.Select(table => table.Record2Cache()).ToList().TrueForAll(read => read);
}
