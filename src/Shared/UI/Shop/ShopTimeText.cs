using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>The remaining time of the daily offer as the cell shows it.</summary>
public static class ShopTimeText
{
    private const long Day = 86400;

    /// <summary>"00:00:00" at 0 or less, "24:00:00" for a day or more, else hours, minutes and seconds of two digits.</summary>
    public static string Format(long seconds) => seconds switch
    {
        <= 0 => "00:00:00",
        >= Day => "24:00:00",
        _ => string.Format(GameCulture.Current, @"{0:hh\:mm\:ss}", TimeSpan.FromSeconds(seconds)),
    };
}
