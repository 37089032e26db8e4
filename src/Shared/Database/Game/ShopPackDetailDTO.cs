using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>shop_pack_detail</c>. The contents of each shop pack.</summary>
public sealed class ShopPackDetailDTO : MasterVO
{
    public int Id;

    /// <summary>The line number.</summary>
    public int ShopPackDetailId;

    /// <summary>The pack in <c>shop_pack</c>.</summary>
    public int PackId;

    /// <summary>What the line grants.</summary>
    public string ItemType = "";

    /// <summary>Which item of that type.</summary>
    public int ItemId;

    /// <summary>How many.</summary>
    public int ItemVal;
}
