using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;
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

    /// <summary>Without a <c>version_info</c> row and a <c>released_master</c> row the game master cannot be chosen.</summary>
    protected override IReadOnlyList<MasterProblem> Check(JsonElement tables) =>
    [
        .. Tables.Where(table => RowCount(tables, table.TableName) == 0)
            .Select(table => MasterProblem.OfTable(table.TableName, "holds no rows; the game master cannot be chosen")),
    ];

    // Element 0 of a table is its header and element 1 is not read; rows follow.
    private static int RowCount(JsonElement tables, string name) =>
        tables.TryGetProperty(name, out var table) && table.ValueKind == JsonValueKind.Array ? Math.Max(0, table.GetArrayLength() - 2) : 0;
}
