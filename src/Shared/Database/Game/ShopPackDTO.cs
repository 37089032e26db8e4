using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>shop_pack</c>. Shop packs.</summary>
public sealed class ShopPackDTO : MasterVO
{
    public int Id;

    /// <summary>The pack number.</summary>
    public int PackId;

    /// <summary>The pack name.</summary>
    public string Name = "";
}
