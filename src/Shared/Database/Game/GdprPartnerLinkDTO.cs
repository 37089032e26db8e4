using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>gdpr_partner_link</c>. The data partners listed in the consent popup.</summary>
public sealed class GdprPartnerLinkDTO : MasterVO
{
    public int Id;

    /// <summary>The partner name shown.</summary>
    public string Title = "";

    /// <summary>The partner's policy page.</summary>
    public string Url = "";
}
