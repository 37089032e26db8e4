using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Player;

/// <summary>
/// Every player table, in the order the player model loads them, with its columns in declaration order, "id" first. A table is created with these columns and
/// extended in place with the ones it lacks, so a column is only ever appended, never renamed or removed.
/// </summary>
public static class PlayerSchema
{
    private const string Zero = "0";

    public static IReadOnlyList<PlayerTableSchema> All { get; } =
    [
        SingleRow("player_info",
            new TableColumn("old_app_version", ColumnAttribute.Text, "'0.0.0'"), Integer("game_version"), Integer("enable_review"),
            Integer("is_push_on_appealed"), Integer("is_agree_service_terms"), Integer("last_full_screen_ad_watched_at"),
            Text("master_env"), Integer("game_started_at"), Integer("is_share_my_data")),
        SingleRow("player_option",
            Integer("is_initialized"), Real("se_volume"), Real("bgm_volume"), Integer("enable_sound"), Integer("enable_vibe"),
            Integer("enable_noti")),
        SingleRow("player_profile", Text("player_name")),
        SingleRow("player_tutorial"),
        SingleRow("player_analytics",
            Integer("in_game_play_count"), Integer("out_game_start_up_count"), Integer("out_game_skin_unlock_count"),
            Integer("app_start_count")),
        MultiRow("player_analytics_sent_event", Text("event_name")),
        MultiRow("player_receipt",
            Integer("iap_id"), Integer("status"), Text("product_id"), Text("transaction_id"), Text("receipt"), Text("created_date"),
            Text("updated_date")),
        SingleRow("player_purchase_product", Integer("no_ads")),
        MultiRow("player_purchaser_shop", Integer("iap_id"), Text("created_date"), Integer("purchase_count")),
        SingleRow("player_free_shop", Integer("daily_coin_recive_time")),
        SingleRow("player_ad_shop", Integer("coin_reward_count"), Integer("last_reset_time")),
        SingleRow("player_in_game", Integer("normal_stage_total_count"), Integer("special_stage_total_count")),
        SingleRow("player_in_game_progress", Integer("normal_stage_level")),
        SingleRow("player_in_game_item",
            Integer("is_grant_first_bomb"), Integer("is_grant_first_hammer"), Integer("bomb_count"), Integer("hammer_count")),
    ];

    /// <summary>The table of that name.</summary>
    /// <exception cref="ArgumentException">The game has no player table of that name.</exception>
    public static PlayerTableSchema Of(string tableName) =>
        All.FirstOrDefault(table => table.Name == tableName)
        ?? throw new ArgumentException($"\"{tableName}\" is not a player table", nameof(tableName));

    private static PlayerTableSchema SingleRow(string name, params TableColumn[] columns) => new(name, true, WithId(columns));

    private static PlayerTableSchema MultiRow(string name, params TableColumn[] columns) => new(name, false, WithId(columns));

    private static TableColumn[] WithId(TableColumn[] columns) => [new TableColumn("id", ColumnAttribute.PrimaryKey, "1"), .. columns];

    private static TableColumn Integer(string name) => new(name, ColumnAttribute.Integer, Zero);

    private static TableColumn Real(string name) => new(name, ColumnAttribute.Real, Zero);

    private static TableColumn Text(string name) => new(name, ColumnAttribute.Text, Zero);
}
