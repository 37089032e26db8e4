/*
 * Ties GdprPartnerLinkDTO rows to their table name; GameMasterModel loads and saves them with the
 * other master tables.
 */
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Game;

/// <summary>The accessor of the <c>gdpr_partner_link</c> table.</summary>
public sealed class GdprPartnerLinkDAO(SQLiteHelper db) : MasterDAO<GdprPartnerLinkDTO>(db)
{
    public override string TableName => "gdpr_partner_link";
}
