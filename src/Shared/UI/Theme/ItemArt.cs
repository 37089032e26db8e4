using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Theme;

/// <summary>
/// The player items drawn in UI from plain shapes, in the colours of their models on the board, so a hammer or a bomb
/// looks the same on the HUD's buttons, in the item hint and on the shop's packs.
/// </summary>
public static class ItemArt
{
    public static readonly Color HammerHead = Color.FromHex("#8D99AE");
    public static readonly Color HammerBand = Color.FromHex("#F2A541");
    public static readonly Color HammerHandle = Color.FromHex("#B9814F");
    public static readonly Color BombBody = Color.FromHex("#E5484D");
    public static readonly Color BombBand = Color.FromHex("#FFF8EC");
    public static readonly Color BombFuse = Color.FromHex("#D9B382");
    public static readonly Color Spark = Color.FromHex("#FFD166");

    /// <summary>A hammer, 80 units square at <paramref name="scale"/> 1: a wooden handle under a steel head with gold bands.</summary>
    public static GameObject HammerIcon(Transform parent, float scale)
    {
        var icon = UiFactory.Element("HammerIcon", parent, new Vector2(80, 80) * scale).GameObject;
        Part(icon, "Handle", new Vector2(14, 52), new Vector2(0, 12), HammerHandle, ImageShape.RoundedRectangle, 6, scale);
        Part(icon, "Head", new Vector2(62, 28), new Vector2(0, -20), HammerHead, ImageShape.RoundedRectangle, 6, scale);
        Part(icon, "BandLeft", new Vector2(8, 30), new Vector2(-16, -20), HammerBand, ImageShape.Rectangle, 0, scale);
        Part(icon, "BandRight", new Vector2(8, 30), new Vector2(16, -20), HammerBand, ImageShape.Rectangle, 0, scale);
        return icon;
    }

    /// <summary>A bomb, 80 units square at <paramref name="scale"/> 1: a red ball with a cream band, a fuse and a spark.</summary>
    public static GameObject BombIcon(Transform parent, float scale)
    {
        var icon = UiFactory.Element("BombIcon", parent, new Vector2(80, 80) * scale).GameObject;
        Part(icon, "Fuse", new Vector2(8, 20), new Vector2(10, -26), BombFuse, ImageShape.RoundedRectangle, 3, scale);
        Part(icon, "Spark", new Vector2(16, 16), new Vector2(14, -36), Spark, ImageShape.Ellipse, 0, scale);
        Part(icon, "Body", new Vector2(54, 54), new Vector2(0, 6), BombBody, ImageShape.Ellipse, 0, scale);
        Part(icon, "Band", new Vector2(54, 10), new Vector2(0, 8), BombBand, ImageShape.Rectangle, 0, scale);
        Part(icon, "Shine", new Vector2(12, 12), new Vector2(-12, -8), Color.White.WithAlpha(0.7f), ImageShape.Ellipse, 0, scale);
        return icon;
    }

    private static void Part(GameObject icon, string name, Vector2 size, Vector2 position, Color color, ImageShape shape, float radius, float scale) =>
        UiFactory.Decoration(name, icon.Transform, size * scale, position * scale, color, shape, radius * scale);
}
