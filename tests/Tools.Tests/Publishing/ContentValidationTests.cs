/*
 * Feeds faulty content to the check and publish commands and compares exit codes and error text.
 * Each test starts from the valid folder of a fresh ContentFixture and breaks one or more files,
 * so the expected problem comes from that change. The large theory uses publish, to show that a
 * refusal leaves no site behind; the others use check, which takes only the content folder. The
 * last test checks the real content of the repository instead of the fixture.
 */
using Tools.Tests.Stage;

namespace Tools.Tests.Publishing;

/// <summary>Content the game could not use is refused with a message that names the file, the line and the fault.</summary>
public sealed class ContentValidationTests : IDisposable
{
    private const string StageOrderHeader = "id,content_id,limit_move_count,is_use_random,tutorial_id,tutorial_piece_id,is_show_ad,inter_ad_interval,min_move_count\n";
    private const string StageContentHeader = "id,content_id,square_1,square_2,square_3,square_4,square_5,square_6,square_7,square_8,square_9\n";
    /// <summary>
    /// The offers lean on the fixture's other tables: iap_id 7 and pack 5 exist there, while iap_id
    /// 8 and pack 6 do not, which is what the cases about unknown references rely on.
    /// </summary>
    private const string ShopHeader =
        "id,shop_id,sort_order,item_type,item_id,item_count,img_name,cost_type,iap_id,start_date,end_date,version_ios,version_android\n";

    /// <summary>
    /// xUnit creates the test class anew for each case, so a broken file never carries over to the
    /// next one.
    /// </summary>
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each entry holds a path below the content folder, the full new text of that file, and a
    /// fragment the error must contain. Fragments leave out parts that vary, such as the temporary
    /// folder. Some values separate two checks: 1e40 does not fit a 32-bit float and fails as a
    /// number, while 1e30 fits and fails only at the range of its parameter. Where a replacement
    /// drops rows that other tables need, the case supplies them: the layout of 41 rows, one over
    /// the maximum of 40, is followed by a row for layout 20, which the second stage uses.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "master/levels.csv", "id\n1\n", "master/levels.csv: \"levels\" is not a master table" },
        { "master/version_info.csv", "id\n", "version_info is a version table; it belongs in versions/<env>/" },
        { "master/bgm.csv", "id,path,volume\n1,a,2\n", "master/bgm.csv:1: unknown column(s) volume" },
        { "master/bgm.csv", "path,id\na,1\n", "master/bgm.csv:1: the columns are out of order" },
        { "master/push.csv", "id,time,title\n1,60,a\n", "master/push.csv:1: missing column(s) desc" },
        { "master/push.csv", "id,time,title,desc\n1,soon,a,b\n", "master/push.csv:2: time: \"soon\" is not a number" },
        { "master/push.csv", "id,time,title,desc\n1,3000000000,a,b\n", "master/push.csv:2: time: 3000000000 is outside the range of a 32-bit whole number" },
        { "master/push.csv", "id,time,title,desc\n1,60,a\n", "master/push.csv:2: 3 value(s) for the 4 columns of push" },
        { "master/parameter.csv", "id,keyword,number\n1,fullscreen_ad_interval,1e40\n", "master/parameter.csv:2: number: 1e40 is outside the range of a 32-bit float" },
        { "master/parameter.csv", "id,keyword,number\n1,fullscreen_ad_interval,NaN\n", "master/parameter.csv:2: number: \"NaN\" is not a number" },
        { "master/bgm.csv", "id,path\n1,a\n1,b\n", "master/bgm.csv:3: id 1 is already used at" },
        { "master/bgm.csv", "id,path\n0,a\n", "master/bgm.csv:2: id 0 is not a whole number from 1" },
        { "master/bgm.csv", "id,path\n1,\"a\n", "master/bgm.csv:2: not RFC 4180 CSV" },
        { "master/stage_order.csv", StageOrderHeader + "1,99,3,0,0,0,0,60,1\n", "master/stage_order.csv:2: content_id: layout 99 has no rows in stage_content" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,0,0,0,0,0,60,0\n", "master/stage_order.csv:2: limit_move_count: 0 is outside whole numbers 1 to 999 moves" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,3,0,7,0,0,60,1\n", "master/stage_order.csv:2: tutorial_id: 7 is not one of 0 (none) to 3" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,3,0,0,0,0,60,4\n", "master/stage_order.csv:2: min_move_count: 4 is neither 0 (not known) nor from 1 to the stage's limit_move_count 3" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,3,0,0,0,0,60,-1\n", "master/stage_order.csv:2: min_move_count: -1 is neither 0 (not known) nor from 1 to the stage's limit_move_count 3" },
        {
            "master/stage_content.csv",
            "id,content_id,square_1,square_2,square_3,square_4,square_5,square_6,square_7,square_8,square_9\n1,10,2,1,2,0,0,0,0,0,0\n2,10,1,19,1,0,0,0,0,0,0\n3,20,2,1,2,0,0,0,0,0,0\n",
            "master/stage_content.csv:3: square_2: Layout 10, row 1, column 1, code 19: piece direction 9"
        },
        {
            "master/stage_content.csv",
            StageContentHeader + "1,10,0,21,1,0,0,0,0,0,0\n2,10,1,2,1,0,0,0,0,0,0\n3,20,2,1,2,0,0,0,0,0,0\n",
            "/master/stage_content.csv:2: square_1: layout 10 holds no piece: its first row begins with 0, which leaves the board no column"
        },
        {
            "master/stage_content.csv",
            StageContentHeader + "1,10,2,1,2,0,0,0,0,0,0\n2,10,1,300,1,0,0,0,0,0,0\n3,20,2,1,2,0,0,0,0,0,0\n",
            "master/stage_content.csv:2: content_id: layout 10 holds no piece"
        },
        {
            "master/stage_content.csv",
            StageContentHeader + string.Concat(Enumerable.Range(1, 41).Select(i => $"{i},10,2,0,0,0,0,0,0,0,0\n")) + "42,20,2,0,0,0,0,0,0,0,0\n",
            "master/stage_content.csv:2: content_id: Layout 10 has 41 rows; a layout holds at most 40 rows"
        },
        { "master/stage_order.csv", StageOrderHeader, "stage_order: holds no rows, so there is no stage to play" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,3,0,1,99,0,60,1\n", "master/stage_order.csv:2: tutorial_piece_id: the Piece tutorial points at square 99, outside the board" },
        { "master/stage_order.csv", StageOrderHeader + "1,10,3,0,2,0,0,60,1\n", "master/stage_order.csv:2: tutorial_piece_id: the hammer tutorial points at square 0, which holds no piece" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,move_time_per_square,-1\n", "master/puzzle_parameter.csv:2: number: move_time_per_square -1 is outside (0, 5] seconds" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,move_time_per_square,1e30\n", "master/puzzle_parameter.csv:2: number: move_time_per_square 1E+30 is outside (0, 5] seconds" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,piece_child_delay_time,1e30\n", "number: piece_child_delay_time 1E+30 is outside [0, 1] seconds" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,piece_count_on_square,100000\n", "number: piece_count_on_square 100000 is outside whole numbers 0 to 8 pieces in a stack" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,first_bomb_count,2.5\n", "number: first_bomb_count 2.5 is outside whole numbers 0 to 999 bombs" },
        { "master/parameter.csv", "id,keyword,number\n1,reward_video_ad_result_timeout,0\n", "number: reward_video_ad_result_timeout 0 is outside (0, 600] seconds" },
        { "master/push.csv", "id,time,title,desc\n1,0,a,b\n", "master/push.csv:2: time: 0 is outside whole numbers 1 to 31536000 seconds" },
        { "master/shop.csv", ShopHeader + "1,1,1,NoAds,0,1,a,Purchase,8,none,none,1.0.0,1.0.0\n", "iap_id 8 is not in iap_product" },
        { "master/shop.csv", ShopHeader + "1,1,1,Pack,6,1,a,Free,0,none,none,1.0.0,1.0.0\n", "pack offer: item_id 6 is not a pack_id of shop_pack" },
        { "master/shop.csv", ShopHeader + "1,1,1,Coin,0,100,a,Daily,0,none,none,1.0.0,1.0.0\n", "item_type Coin has no effect in this game" },
        { "master/shop.csv", ShopHeader + "1,1,1,NoAds,0,1,a,Gold,7,none,none,1.0.0,1.0.0\n", "cost_type \"Gold\" is not one of Free, Purchase, Ad, Daily" },
        { "master/shop.csv", ShopHeader + "1,1,1,NoAds,0,1,a,Purchase,7,2026-13-1 0:00:00,none,1.0.0,1.0.0\n", "start_date \"2026-13-1 0:00:00\" is neither \"none\" nor a date" },
        { "master/shop.csv", ShopHeader + "1,1,1,Pack_NoAds,5,1,a,Daily,0,none,none,1.0.0,1.0.0\n", "an offer claimed for its cost Daily grants its own item; Pack_NoAds is sold in the store only" },
        { "master/shop.csv", ShopHeader + "1,1,1,Pack,5,1,a,Ad,0,none,none,1.0.0,1.0.0\n", "an offer claimed for its cost Ad grants its own item; Pack is sold in the store only" },
        {
            "master/shop.csv",
            ShopHeader + "1,1,1,Item,1,1,a,Daily,0,none,none,1.0.0,1.0.0\n2,2,2,Item,2,1,b,Daily,0,none,none,1.0.0,1.0.0\n",
            "master/shop.csv:3: a second Daily offer (the first is at"
        },
        {
            "master/shop.csv",
            ShopHeader + "1,1,1,Item,1,1,a,Ad,0,none,none,1.0.0,1.0.0\n2,2,2,Item,2,2,b,Ad,0,none,none,1.0.0,1.0.0\n",
            "the player has one count of ad rewards a day for all of them"
        },
        { "master/shop_pack_detail.csv", "id,shop_pack_detail_id,pack_id,item_type,item_id,item_val\n1,1,5,Coin,0,3\n", "item_type Coin has no effect in a pack" },
        { "master/shop_pack_detail.csv", "id,shop_pack_detail_id,pack_id,item_type,item_id,item_val\n1,1,5,Item,7,3\n", "item_id 7 is no item of this game" },
        {
            "master/shop.csv",
            ShopHeader + "1,1,1,NoAds,0,1,a,Purchase,1,none,none,1.0.0,1.0.0\n2,2,2,NoAds,0,1,b,Purchase,2,none,none,1.0.0,1.0.0\n",
            "master/shop.csv:3: this offer grants the same as the offer at"
        },
        { "master/iap_product.csv", "id,iap_id,product_type,product_id\n1,7,Forever,x\n", "product_type \"Forever\" is not one of Consumable, NonConsumable, Subscription" },
        { "master/word.csv", "id,keyword,text\n1,a,x\n2,a,y\n", "master/word.csv:3: keyword \"a\" is already defined at" },
        { "master/puzzle_parameter.csv", "id,keyword,number\n1,bgm_id,4\n", "bgm_id 4 names no row of bgm" },
        { "versions/prd/released_master.csv", "id,app_version,ios_master_version,android_master_version\n1,1.0,1,1\n", "app_version \"1.0\" is not a version like 1.0.0" },
        { "versions/prd/released_master.csv", "id,app_version,ios_master_version,android_master_version\n1,1.0.0,0,0\n", "a master version is at least 1" },
        { "versions/prd/version_info.csv", "id,min_version_ios,min_version_android,force_update_link_ios,force_update_link_android,every_time_update\n", "version_info holds 0 rows" },
        { "env/stg/bgm.csv", "id,path\n1,a\n", "env/stg: overrides an environment without versions" },
        { "config/remote_config.json", """{ "masterEnv": "prd", "variants": [ { "id": "b", "configs": { "masterEnv": "testZ" } } ] }""",
            "config/remote_config.json: variant \"b\" names the master environment \"testZ\", which is not published" },
        { "config/remote_config.json", """{ "masterEnv": "stgCtrl" }""", "\"masterEnv\" names the master environment \"stgCtrl\"" },
        { "config/remote_config.json", """{ "masterEnv": "prd", "variants": [ { "id": "a", "weight": 0 } ] }""", "the weight of variant \"a\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_content_is_refused_with_the_problem_and_nothing_is_published(string file, string text, string problem)
    {
        // Replaces a file of the fixture, or adds one where it has none, as with
        // master/levels.csv, env/stg/bgm.csv and config/remote_config.json.
        _content.Write(file, text);

        var (exitCode, _, error) = ToolRun.Run("publish", _content.Content, _content.Site);

        Assert.Equal(1, exitCode);
        // One change can cause several problems, so the expected one only has to be among them.
        // The two NoAds offers sold under products 1 and 2, for example, also name products
        // missing from iap_product.
        Assert.Contains(problem, error);
        Assert.Contains("nothing is published", error);
        // The fixture does not create the site folder, so even an empty one here would mean that
        // publishing had begun.
        Assert.False(Directory.Exists(_content.Site));
    }

    [Fact]
    public void Every_problem_is_listed_once_with_the_environments_it_shows_in()
    {
        // This fault sits in a master table that dev, prd and testA share, so a check made per
        // environment could list it three times.
        _content.Write("master/bgm.csv", "id,path\n1,a\n1,b\n");
        // Only testA has this file, and the fault must be reported under the path of the override,
        // not of the master table.
        _content.Write("env/testA/tenjin_event.csv", "id,order_id\n1,x\n");
        // Layout 99 is missing in all three environments, which must be gathered into one line.
        _content.Write("master/stage_order.csv", StageOrderHeader + "1,99,3,0,0,0,0,60,1\n");

        var (exitCode, _, error) = ToolRun.Run("check", _content.Content);

        Assert.Equal(1, exitCode);
        // Trimming removes a carriage return left at the end of a line on Windows; without it the
        // EndsWith check below could fail there.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The first line carries the total: three faults in three files count as three, however
        // many environments they touch.
        Assert.Contains("3 problem(s)", lines[0]);
        // Assert.Single fails on no match as well as on a second one, so it proves both that the
        // problem is reported and that it is not repeated.
        Assert.Single(lines, l => l.Contains("bgm.csv:3: id 1 is already used", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("env/testA/tenjin_event.csv:2: order_id: \"x\"", StringComparison.Ordinal));
        // Matching the end of the line pins the whole list of environments and its order, so one
        // that is missing or extra fails the test.
        Assert.Single(lines, l => l.EndsWith("layout 99 has no rows in stage_content [dev, prd, testA]", StringComparison.Ordinal));
    }

    [Fact]
    public void An_override_that_breaks_a_rule_is_reported_for_its_environment_only()
    {
        // Stage row 2 uses layout 20 in the master table; the override points it at 77, for which
        // stage_content has no rows. The master table stays valid, so dev and prd have nothing to
        // report.
        _content.Write("env/testA/stage_order.csv", StageOrderHeader + "2,77,3,0,0,0,0,60,1\n");

        var (exitCode, _, error) = ToolRun.Run("check", _content.Content);

        Assert.Equal(1, exitCode);
        // The brackets are part of the expected text: had the problem also shown in dev or prd,
        // the list would not read [testA] alone.
        Assert.Contains("env/testA/stage_order.csv:2: content_id: layout 77 has no rows in stage_content [testA]", error);
    }

    [Fact]
    public void A_missing_game_table_refuses_the_content()
    {
        // The fixture holds every game table, so removing one leaves its absence as the fault
        // under test.
        _content.Delete("master/daily_mission.csv");

        var (exitCode, output, error) = ToolRun.Run("check", _content.Content);

        Assert.Equal(1, exitCode);
        // Problems go to the error stream only; standard output stays empty when the content is
        // refused.
        Assert.Equal("", output);
        // The message uses "/" on every platform, so the backslashes of a Windows temporary path
        // are replaced before comparing. No line number follows the name, as there is no file to
        // point into.
        Assert.Contains(_content.Content.Replace('\\', '/') + "/master/daily_mission.csv: missing", error);
    }

    [Fact]
    public void The_content_of_the_repository_is_valid()
    {
        // Tests run from a build output folder, so the loop climbs from there to the folder that
        // holds the solution file. If no parent holds it, GetDirectoryName ends in null and the
        // next Path.Combine throws, so the search cannot run forever.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Tamblin.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }

        var (exitCode, output, error) = ToolRun.Run("check", Path.Combine(root, "content"));

        // Passing the error text as the message makes a failure print the problems found, where
        // comparing exit codes would show only two numbers.
        Assert.True(exitCode == 0, error);
        Assert.Contains("valid", output);
    }
}
