namespace Tamblin.Content.Format.Checking;

/// <summary>
/// The values the game can play with: every keyword of <c>puzzle_parameter</c> and <c>parameter</c> that the game
/// reads, and the number columns of the stage order and the notifications that are counts or timings. A keyword the
/// game does not read has no range. The views also hold what they build to these ranges, whatever the data says.
/// </summary>
public static class MasterRanges
{
    private const string Seconds = "seconds";
    private const string StageLevel = "(a stage level)";
    private const string Flag = "(0 off, 1 on)";
    private const string Id = "(an id, 0 for none)";
    private const int MaxStageLevel = 100_000;
    private const int Day = 86_400;
    private const int Year = 365 * Day;

    /// <summary>The puzzle's tuning values, by keyword.</summary>
    public static IReadOnlyDictionary<string, ValueRange> PuzzleParameters { get; } = new Dictionary<string, ValueRange>(StringComparer.Ordinal)
    {
        ["show_player_item_stage_count"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["unlock_hammer_stage_count"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["unlock_bomb_stage_count"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["show_header_button_stage_count"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["launch_direct_ingame_stage_count"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["game_over_reward_add_move_count"] = ValueRange.Whole(0, 99, "moves"),
        ["first_bomb_count"] = ValueRange.Whole(0, 999, "bombs"),
        ["first_hammer_count"] = ValueRange.Whole(0, 999, "hammers"),
        ["move_time_per_square"] = new(0, 5, Seconds, MinExcluded: true),
        ["piece_child_delay_time"] = new(0, 1, Seconds),
        ["piece_jump_power"] = new(0, 2, "cell widths"),
        ["piece_count_on_square"] = ValueRange.Whole(0, 8, "pieces in a stack"),
        ["is_doremi_se"] = ValueRange.Whole(0, 1, Flag),
        ["bgm_id"] = ValueRange.Whole(0, int.MaxValue, Id),
    };

    /// <summary>The out-game services' tuning values, by keyword.</summary>
    public static IReadOnlyDictionary<string, ValueRange> Parameters { get; } = new Dictionary<string, ValueRange>(StringComparer.Ordinal)
    {
        ["fullscreen_ad_interval"] = ValueRange.Whole(0, Day, Seconds),
        ["fullscreen_ad_show_game_start_time"] = ValueRange.Whole(0, 30 * Day, Seconds),
        ["reward_video_ad_result_timeout"] = new(0, 600, Seconds, MinExcluded: true),
        ["clear_count_for_review"] = ValueRange.Whole(0, MaxStageLevel, StageLevel),
        ["can_review_Android"] = ValueRange.Whole(0, 1, Flag),
        ["after_update_can_review_Android"] = ValueRange.Whole(0, 1, Flag),
        ["shop_free_coin_reward_interval"] = ValueRange.Whole(0, 30 * Day, "seconds (0 for a day)"),
        ["shop_max_coin_reward_count"] = ValueRange.Whole(0, 1000, "rewards"),
        ["limited_offer_shop_id"] = ValueRange.Whole(0, int.MaxValue, Id),
        ["piggy_bank_iap_id"] = ValueRange.Whole(0, int.MaxValue, Id),
        ["shop_starter_pack_shop_id"] = ValueRange.Whole(0, int.MaxValue, Id),
    };

    /// <summary>The number columns that are counts or timings.</summary>
    public static IReadOnlyList<(string Table, string Column, ValueRange Range)> Columns { get; } =
    [
        ("stage_order", "limit_move_count", ValueRange.Whole(1, 999, "moves")),
        ("stage_order", "inter_ad_interval", ValueRange.Whole(0, Day, Seconds)),
        ("push", "time", ValueRange.Whole(1, Year, Seconds)),
    ];

    /// <summary>The range of a puzzle parameter the game reads.</summary>
    /// <exception cref="KeyNotFoundException">The game reads no such puzzle parameter.</exception>
    public static ValueRange PuzzleParameter(string keyword) => PuzzleParameters[keyword];
}
