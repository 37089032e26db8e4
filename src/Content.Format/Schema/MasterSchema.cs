namespace Tamblin.Content.Format.Schema;

/// <summary>
/// Every master table the game reads, with its columns in declaration order: the one declaration of each table. The
/// game's table accessors take their columns from here, and the publisher checks and types content with it.
/// </summary>
public static class MasterSchema
{
    public const string IdColumn = "id";

    private const string Zero = "0";

    /// <summary>The two tables of the version master, in load order.</summary>
    public static IReadOnlyList<MasterTableSchema> Version { get; } =
    [
        Table("version_info", MasterType.Version,
            Text("min_version_ios"), Text("min_version_android"), Text("force_update_link_ios"), Text("force_update_link_android"),
            Integer("every_time_update")),
        Table("released_master", MasterType.Version,
            new MasterColumn("app_version", MasterColumnType.Text, "'0.0.0'"), Integer("ios_master_version"), Integer("android_master_version")),
    ];

    /// <summary>The sixteen tables of the game master, in load order.</summary>
    public static IReadOnlyList<MasterTableSchema> Game { get; } =
    [
        Table("puzzle_parameter", MasterType.Game, Text("keyword"), Real("number")),
        Table("stage_order", MasterType.Game,
            Integer("content_id"), Integer("limit_move_count"), Integer("is_use_random"), Integer("tutorial_id"),
            Integer("tutorial_piece_id"), Integer("is_show_ad"), Integer("inter_ad_interval"), Integer("min_move_count")),
        Table("stage_content", MasterType.Game,
            [Integer("content_id"), .. Enumerable.Range(1, 9).Select(i => Integer("square_" + i))]),
        Table("stage_clear_word", MasterType.Game, Text("word")),
        Table("bgm", MasterType.Game, Text("path")),
        Table("word", MasterType.Game, Text("keyword"), Text("text")),
        Table("parameter", MasterType.Game, Text("keyword"), Real("number")),
        Table("tenjin_event", MasterType.Game, Integer("order_id")),
        Table("push", MasterType.Game, Integer("time"), Text("title"), Text("desc")),
        Table("iap_product", MasterType.Game, Integer("iap_id"), Text("product_type"), Text("product_id")),
        Table("shop", MasterType.Game,
            Integer("shop_id"), Integer("sort_order"), Text("item_type"), Integer("item_id"), Integer("item_count"), Text("img_name"),
            Text("cost_type"), Integer("iap_id"), Text("start_date"), Text("end_date"), Text("version_ios"), Text("version_android")),
        Table("shop_pack", MasterType.Game, Integer("pack_id"), Text("name")),
        Table("shop_pack_detail", MasterType.Game,
            Integer("shop_pack_detail_id"), Integer("pack_id"), Text("item_type"), Integer("item_id"), Integer("item_val")),
        Table("gdpr_partner_link", MasterType.Game, Text("title"), Text("url")),
        Table("daily_mission", MasterType.Game,
            Integer("mission_id"), Integer("group_id"), Text("title"), Text("mission_key"), Text("count_type"), Integer("clear_count"),
            Integer("reward_id")),
        Table("main_mission", MasterType.Game,
            Integer("mission_id"), Integer("unlock_mission_id"), Text("title"), Text("mission_key"), Text("count_type"),
            Integer("clear_count"), Integer("reward_id")),
    ];

    /// <summary>Every master table: the version tables, then the game tables.</summary>
    public static IReadOnlyList<MasterTableSchema> All { get; } = [.. Version, .. Game];

    /// <summary>The tables of one document, in load order.</summary>
    public static IReadOnlyList<MasterTableSchema> Of(MasterType document) => document switch
    {
        MasterType.Version => Version,
        MasterType.Game => Game,
        _ => [],
    };

    /// <summary>The table of that name, or null when the game has no such master table.</summary>
    public static MasterTableSchema? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    private static MasterTableSchema Table(string name, MasterType document, params MasterColumn[] columns) =>
        new(name, document, [new MasterColumn(IdColumn, MasterColumnType.Key, "1"), .. columns]);

    private static MasterColumn Integer(string name) => new(name, MasterColumnType.Integer, Zero);

    private static MasterColumn Real(string name) => new(name, MasterColumnType.Real, Zero);

    private static MasterColumn Text(string name) => new(name, MasterColumnType.Text, Zero);
}
