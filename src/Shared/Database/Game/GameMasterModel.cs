/*
 * Gathers the accessors of the game master into one model over a single database helper. The
 * constructor builds one accessor per table and lists them in Tables, which the inherited
 * MasterModel methods walk to read, convert and save. In a download, every table is converted
 * first, then Check judges the document, and only then are the caches filled and the tables
 * rewritten in one transaction.
 */
using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The sixteen game master tables, loaded and saved together.</summary>
public sealed class GameMasterModel : MasterModel
{
    public GameMasterModel(SQLiteHelper db)
        : base(db)
    {
        PuzzleParameter = new PuzzleParameterDAO(db);
        StageOrder = new StageOrderDAO(db);
        StageContent = new StageContentDAO(db);
        StageClearWord = new StageClearWordDAO(db);
        Bgm = new BgmDAO(db);
        Word = new WordDAO(db);
        Parameter = new ParameterDAO(db);
        TenjinEvent = new TenjinEventDAO(db);
        Push = new PushDAO(db);
        IapProduct = new IapProductDAO(db);
        Shop = new ShopDAO(db);
        ShopPack = new ShopPackDAO(db);
        ShopPackDetail = new ShopPackDetailDAO(db);
        GdprPartnerLink = new GdprPartnerLinkDAO(db);
        DailyMission = new DailyMissionDAO(db);
        MainMission = new MainMissionDAO(db);
        // An accessor left out of this list would still have its property, but the inherited load,
        // download and save would pass it by. The list must come after the assignments above,
        // since it copies the references they set.
        Tables =
        [
            PuzzleParameter, StageOrder, StageContent, StageClearWord, Bgm, Word, Parameter, TenjinEvent, Push,
            IapProduct, Shop, ShopPack, ShopPackDetail, GdprPartnerLink, DailyMission, MainMission,
        ];
    }

    /// <summary>
    /// Names this master in the download's log messages.
    /// </summary>
    public override MasterType MasterType => MasterType.Game;

    public PuzzleParameterDAO PuzzleParameter { get; }

    public StageOrderDAO StageOrder { get; }

    public StageContentDAO StageContent { get; }

    public StageClearWordDAO StageClearWord { get; }

    public BgmDAO Bgm { get; }

    public WordDAO Word { get; }

    public ParameterDAO Parameter { get; }

    public TenjinEventDAO TenjinEvent { get; }

    public PushDAO Push { get; }

    public IapProductDAO IapProduct { get; }

    public ShopDAO Shop { get; }

    public ShopPackDAO ShopPack { get; }

    public ShopPackDetailDAO ShopPackDetail { get; }

    public GdprPartnerLinkDAO GdprPartnerLink { get; }

    public DailyMissionDAO DailyMission { get; }

    public MainMissionDAO MainMission { get; }

    public override IReadOnlyList<IMasterTableAccessor> Tables { get; }

    /// <summary>The master check the publisher runs: a game master the game cannot play never replaces the stored one.</summary>
    protected override IReadOnlyList<MasterProblem> Check(JsonElement tables) => GameMasterCheck.Check(tables);
}
