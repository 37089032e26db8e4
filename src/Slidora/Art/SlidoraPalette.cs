/*
 * Holds the colours that the templates and the HUD paint with, and maps a piece's colour type to
 * its shade. The fields are either parsed from hex or taken over from ItemArt. Piece feeds both
 * the board materials registered by SlidoraTemplates and the confetti of the clear popup, so a
 * change there shows in both.
 */
using Slidora.Rules.Define;
using Tamblin.Engine.Rendering;
using Tamblin.Shared.UI.Theme;

namespace Slidora.Art;

/// <summary>
/// The puzzle's colours. The eight piece colours are far apart in hue and in lightness, so that they stay apart for
/// colour-blind players too; what a piece does is told by its arrow, never by its colour. The items' colours are the
/// shared UI's, so their models match their icons.
/// </summary>
public static class SlidoraPalette
{
    public static readonly Color Background = Color.FromHex("#1E2540");
    public static readonly Color Tile = Color.FromHex("#EFE7D6");
    public static readonly Color Stopper = Color.FromHex("#1FA39A");
    /// <summary>
    /// Also the outline and the digits of the count-down badge, so it has to stand out against
    /// Badge too.
    /// </summary>
    public static readonly Color ArrowFace = Color.FromHex("#FFFFFF");
    public static readonly Color ArrowEdge = Color.FromHex("#1B1F33");
    public static readonly Color Lock = Color.FromHex("#39405A");
    public static readonly Color Badge = Color.FromHex("#1B1F33");
    /// <summary>
    /// The HUD outlines its item buttons and usage bar with this as well.
    /// </summary>
    public static readonly Color SwitchBody = Color.FromHex("#F2A541");
    public static readonly Color SwitchBase = Color.FromHex("#3A4566");
    public static readonly Color SwitchMark = Color.FromHex("#FFFFFF");
    public static readonly Color BombBody = Color.FromHex("#262A3D");
    /// <summary>
    /// Read from ItemArt, like the item colours below, so a new shade has to be set there.
    /// </summary>
    public static readonly Color BombFuse = ItemArt.BombFuse;
    public static readonly Color Hazard = Color.FromHex("#FF8C32");
    public static readonly Color ItemBomb = ItemArt.BombBody;
    public static readonly Color ItemBand = ItemArt.BombBand;
    public static readonly Color Spark = ItemArt.Spark;
    /// <summary>
    /// The fuse spark's particles end in this colour at alpha 0, so they fade out instead of
    /// popping.
    /// </summary>
    public static readonly Color Flame = Color.FromHex("#FF6B35");
    public static readonly Color HammerHead = ItemArt.HammerHead;
    public static readonly Color HammerBand = ItemArt.HammerBand;
    public static readonly Color HammerHandle = ItemArt.HammerHandle;
    public static readonly Color Finger = Color.FromHex("#FFFFFF");
    public static readonly Color FingerCuff = Color.FromHex("#FF6B5B");
    public static readonly Color Face = Color.FromHex("#FFD23F");
    /// <summary>
    /// Shared by the earned stars, the hint button's outline and the tutorial's ring.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color StarEdge = Color.FromHex("#D98E04");
    public static readonly Color StarPlace = Color.FromHex("#E6DED0");
    public static readonly Color StarPlaceEdge = Color.FromHex("#CFC4B1");
    public static readonly Color Mouth = Color.FromHex("#7A2E2E");
    public static readonly Color Tongue = Color.FromHex("#FF7A85");
    public static readonly Color Cheek = Color.FromHex("#FF9E7A");

    /// <summary>
    /// A value without an arm gives white instead of throwing, so a newly added colour type shows
    /// up as white pieces and white confetti until it gets its shade here.
    /// </summary>
    public static Color Piece(PieceColorType colorType) => colorType switch
    {
        PieceColorType.Red => Color.FromHex("#E5484D"),
        PieceColorType.Blue => Color.FromHex("#2F6FE4"),
        PieceColorType.Green => Color.FromHex("#2FB36B"),
        PieceColorType.Yellow => Color.FromHex("#F7CB3C"),
        PieceColorType.Purple => Color.FromHex("#8E5BD9"),
        PieceColorType.Orange => Color.FromHex("#FF8A2B"),
        PieceColorType.SkyBlue => Color.FromHex("#5CCFF2"),
        PieceColorType.Black => Color.FromHex("#3B3F4E"),
        _ => Color.White,
    };
}
