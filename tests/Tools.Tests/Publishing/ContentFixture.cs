/*
 * Gives each publishing test its own content folder to alter. The constructor writes the entries
 * of _files below Content through Write; a test then replaces or removes single files, runs the
 * tool with Content as input and Site as output, and can list the result with SiteFiles. Both
 * folders lie under one temporary folder, which the instance owns and Dispose removes.
 */
namespace Tools.Tests.Publishing;

/// <summary>
/// A small, valid content folder in a scratch directory: every game table with a row or two, two tiny stages,
/// overrides for testA, and the version tables of three environments. Tests break one file at a time.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Keys are paths below Content. The tables refer to each other, so change them together:
    /// stage_order uses layouts 10 and 20 of stage_content, the shop offers use product 7 of
    /// iap_product, and the pack offer uses pack 5 of shop_pack and shop_pack_detail. Quoted values
    /// with a comma ("Well, played") and a line break (cs_mail_body) keep the CSV reading honest.
    /// The testA override gives id 1 a new number, 5 for 2, and brings in id 9, which master lacks.
    /// </summary>
    private static readonly Dictionary<string, string> _files = new()
    {
        ["master/puzzle_parameter.csv"] = "id,keyword,number\n1,first_bomb_count,2\n2,move_time_per_square,0.06\n3,bgm_id,1\n",
        ["master/stage_order.csv"] =
            "id,content_id,limit_move_count,is_use_random,tutorial_id,tutorial_piece_id,is_show_ad,inter_ad_interval,min_move_count\n1,10,3,0,1,4,0,60,1\n2,20,2,1,0,0,1,60,1\n",
        ["master/stage_content.csv"] =
            "id,content_id,square_1,square_2,square_3,square_4,square_5,square_6,square_7,square_8,square_9\n" +
            "1,10,2,1,2,0,0,0,0,0,0\n2,10,1,32,1,0,0,0,0,0,0\n3,10,2,1,2,0,0,0,0,0,0\n" +
            "4,20,2,1,2,0,0,0,0,0,0\n5,20,1,14,1,0,0,0,0,0,0\n6,20,2,1,2,0,0,0,0,0,0\n",
        ["master/stage_clear_word.csv"] = "id,word\n1,Great!\n2,\"Well, played\"\n",
        ["master/bgm.csv"] = "id,path\n1,bgm_ingame\n",
        ["master/word.csv"] = "id,keyword,text\n1,hammer_gimmick_usage_text,Tap a piece.\n2,cs_mail_body,\"Line one\nOS: {os_name}\"\n",
        ["master/parameter.csv"] = "id,keyword,number\n1,fullscreen_ad_interval,60\n2,piggy_bank_iap_id,0\n",
        ["master/tenjin_event.csv"] = "id,order_id\n1,3\n",
        ["master/push.csv"] = "id,time,title,desc\n1,86400,Tamblin,Come back!\n",
        ["master/iap_product.csv"] = "id,iap_id,product_type,product_id\n1,7,NonConsumable,com.tamblin.remove_ads\n",
        ["master/shop.csv"] =
            "id,shop_id,sort_order,item_type,item_id,item_count,img_name,cost_type,iap_id,start_date,end_date,version_ios,version_android\n" +
            "1,1,1,NoAds,0,1,no_ads,Purchase,7,none,none,1.0.0,1.0.0\n2,2,2,Pack_NoAds,5,1,pack,Purchase,7,2026-1-1 0:00:00,none,1.0.0,1.0.0\n",
        ["master/shop_pack.csv"] = "id,pack_id,name\n1,5,No-Ads Pack\n",
        ["master/shop_pack_detail.csv"] = "id,shop_pack_detail_id,pack_id,item_type,item_id,item_val\n1,1,5,NoAds,0,1\n2,2,5,Item,1,3\n",
        ["master/gdpr_partner_link.csv"] = "id,title,url\n1,Partner,https://partner.example/privacy\n",
        ["master/daily_mission.csv"] = "id,mission_id,group_id,title,mission_key,count_type,clear_count,reward_id\n1,1,1,Clear 3,stage_clear,daily,3,0\n",
        ["master/main_mission.csv"] = "id,mission_id,unlock_mission_id,title,mission_key,count_type,clear_count,reward_id\n1,1,0,Reach 10,stage_level,total,10,0\n",
        ["env/testA/puzzle_parameter.csv"] = "id,keyword,number\n1,first_bomb_count,5\n9,piece_jump_power,0.5\n",
        ["versions/prd/version_info.csv"] = VersionInfo,
        ["versions/prd/released_master.csv"] = "id,app_version,ios_master_version,android_master_version\n1,1.0.0,3,3\n2,1.1.0,4,4\n",
        ["versions/testA/version_info.csv"] = VersionInfo,
        ["versions/testA/released_master.csv"] = "id,app_version,ios_master_version,android_master_version\n1,1.0.0,1,1\n",
        ["versions/dev/version_info.csv"] = VersionInfo,
        ["versions/dev/released_master.csv"] = "id,app_version,ios_master_version,android_master_version\n1,1.0.0,1,1\n",
    };

    /// <summary>
    /// This has to stay a const: _files is initialised earlier in the text, and a static readonly
    /// field declared here would still be null at that point.
    /// </summary>
    private const string VersionInfo =
        "id,min_version_ios,min_version_android,force_update_link_ios,force_update_link_android,every_time_update\n1,1.0.0,1.0.0,https://store.example/ios,https://store.example/android,0\n";

    /// <summary>
    /// The system adds a unique suffix to the prefix, so fixtures alive at the same time do not
    /// share files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tamblin-content-").FullName;

    public ContentFixture()
    {
        foreach (var (path, text) in _files)
        {
            Write(path, text);
        }
    }

    public string Content => Path.Combine(_folder, "content");

    /// <summary>
    /// The fixture never creates this folder, so its existence shows that the tool wrote there.
    /// SiteFiles throws while it is absent.
    /// </summary>
    public string Site => Path.Combine(_folder, "site");

    /// <summary>Writes (or replaces) a file of the content folder.</summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(Content, path);
        // Creating the parents lets a test add a file in a new folder, such as env/stg; folders
        // that exist are left as they are.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Deleting a file that is not there raises no error, so a mistyped name leaves the content
    /// complete.
    /// </summary>
    public void Delete(string path) => File.Delete(Path.Combine(Content, path));

    /// <summary>Every file under the site, relative and with "/" separators, in order.</summary>
    public List<string> SiteFiles() =>
        [.. Directory.GetFiles(Site, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Site, f).Replace('\\', '/')).Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
