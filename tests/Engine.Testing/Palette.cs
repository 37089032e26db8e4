/*
 * Fixed colours for drawing a board scene with its tiles, pieces and HUD, parsed from hex strings
 * once, when the class is initialised. The translucent ones take their colour from the hex string
 * and their alpha from a separate WithAlpha call, so each part can be changed alone.
 */
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Testing;

/// <summary>The colours of the board scene: a dusk-blue table, cream tiles and eight candy piece colours.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex("#27344D");
    public static readonly Color Tile = Color.FromHex("#EDE6D6");
    public static readonly Color StopperTile = Color.FromHex("#B9D7E8");
    public static readonly Color Shadow = Color.FromHex("#0E1626").WithAlpha(0.28f);
    public static readonly Color Arrow = Color.FromHex("#FFFFFF");
    public static readonly Color Badge = Color.FromHex("#1F2A3E").WithAlpha(0.82f);
    public static readonly Color Ink = Color.FromHex("#FFFFFF");
    public static readonly Color DarkInk = Color.FromHex("#2C3446");
    public static readonly Color Panel = Color.FromHex("#FFF8EC");
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color ButtonFace = Color.FromHex("#4F8FE8");
    public static readonly Color ButtonEdge = Color.FromHex("#2F5FA8");
    public static readonly Color HudPill = Color.FromHex("#1A2438").WithAlpha(0.72f);

    /// <summary>
    /// Valid indexes are 0 to 7. The readonly keyword fixes the reference and not the elements, so
    /// code that writes to an element changes that colour for every other user.
    /// </summary>
    public static readonly Color[] Pieces =
    [
        Color.FromHex("#E8575A"), Color.FromHex("#F39A45"), Color.FromHex("#F3CA4C"), Color.FromHex("#5DBE7C"),
        Color.FromHex("#4C9BE8"), Color.FromHex("#9A6BD8"), Color.FromHex("#EE7FB2"), Color.FromHex("#444B5C"),
    ];
}
