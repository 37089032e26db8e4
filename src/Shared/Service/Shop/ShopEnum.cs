using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Shop;

/// <summary>Reads the shop's enumerations from master text: by exact name or defined number, else the first member.</summary>
public static class ShopEnum
{
    public static T Parse<T>(string? text) where T : struct, Enum => EnumExt.TryParse<T>(text, out var value) ? value : default;
}
