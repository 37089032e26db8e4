using Tamblin.Content.Format;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Version;

/// <summary>The two version master tables, downloaded first on every start.</summary>
public sealed class VersionMasterModel : MasterModel
{
    public VersionMasterModel(SQLiteHelper db)
        : base(db)
    {
        VersionInfo = new VersionInfoDAO(db);
        ReleasedMaster = new ReleasedMasterDAO(db);
        Tables = [VersionInfo, ReleasedMaster];
    }

    public override MasterType MasterType => MasterType.Version;

    public VersionInfoDAO VersionInfo { get; }

    public ReleasedMasterDAO ReleasedMaster { get; }

    public override IReadOnlyList<IMasterTableAccessor> Tables { get; }
}
