using System.Numerics;

namespace Tamblin.Shared.Native.Ads;

/// <summary>
/// Where the ads that stay in the layout sit on the reference canvas (640 x 1136): the sizes of the two formats, and
/// the sort order of the canvas they are drawn on, over the game's screens and under the popups. The game keeps its
/// own controls out of the banner's strip (see <see cref="Tamblin.Shared.UI.Kit.AboveBanner"/>).
/// </summary>
public static class AdViewLayout
{
    public const int SortOrder = 90;

    /// <summary>The bottom or top banner: the canvas's full width.</summary>
    public static readonly Vector2 BannerSize = new(640, 100);

    public static readonly Vector2 MRecSize = new(300, 250);

    public static Vector2 SizeOf(AdViewFormat format) => format == AdViewFormat.Banner ? BannerSize : MRecSize;
}
