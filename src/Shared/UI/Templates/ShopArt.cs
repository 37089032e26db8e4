using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>
/// The shop's drawn pieces: cards and the pictures that stand in for the offers' sprites (a picture in the resources
/// under the offer's sprite path replaces them).
/// </summary>
internal static class ShopArt
{
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Gold = Color.FromHex("#F5B82E");
    public static readonly Color GoldEdge = Color.FromHex("#D9921A");
    public static readonly Color AdPurple = Color.FromHex("#7B61FF");

    /// <summary>A shape that only decorates: it never takes a press, so drags reach the list.</summary>
    public static Image Deco(string name, Transform parent, Vector2 size, Vector2 position, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, float radius = 18) =>
        UiFactory.Decoration(name, parent, size, position, color, shape, radius);

    /// <summary>A white card with the paper's edge, the body of every cell.</summary>
    public static Image CardOf(GameObject root, Vector2 size, Color color)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var card = UiFactory.Fill(rect, color, ImageShape.RoundedRectangle, 26);
        card.OutlineColor = UiTheme.PaperEdge;
        card.OutlineWidth = 3;
        card.RaycastTarget = false;
        return card;
    }

    public static Text Caption(string name, Transform parent, string content, float size, Color color, Vector2 box, Vector2 position,
        TextAlignment alignment = TextAlignment.Center)
    {
        var text = UiFactory.Label(name, parent, content, size, color, box, position);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>The ad-free picture: a coral disc reading "AD", struck through.</summary>
    public static Image NoAdsBadge(Transform parent, float diameter, Vector2 position)
    {
        var disc = Deco("Thumb", parent, new Vector2(diameter), position, UiTheme.Accent, ImageShape.Ellipse);
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = diameter * 0.05f;
        Caption("AdMark", disc.Transform, "AD", diameter * 0.38f, Color.White, new Vector2(diameter), Vector2.Zero);
        Deco("Strike", disc.Transform, new Vector2(diameter * 0.7f, diameter * 0.05f), Vector2.Zero, UiTheme.Ink, ImageShape.RoundedRectangle, diameter * 0.025f);
        return disc;
    }

    /// <summary>The ad mark on a button: "Watch" beside a white tag reading "AD".</summary>
    public static GameObject AdTag(Transform button, Vector2 buttonSize)
    {
        var tag = UiFactory.Element("AdIcon", button, buttonSize);
        Caption("Watch", tag.Transform, "Watch", 28, Color.White, new Vector2(100, 40), new Vector2(-28, 0));
        var badge = Deco("Tag", tag.Transform, new Vector2(56, 36), new Vector2(50, 0), Color.White, ImageShape.RoundedRectangle, 10);
        Caption("AD", badge.Transform, "AD", 24, AdPurple, new Vector2(56, 36), Vector2.Zero);
        return tag.GameObject;
    }

    /// <summary>The coin picture: a gold disc with a darker rim and a star.</summary>
    public static Image Coin(string name, Transform parent, float diameter, Vector2 position)
    {
        var coin = Deco(name, parent, new Vector2(diameter), position, Gold, ImageShape.Ellipse);
        coin.OutlineColor = GoldEdge;
        coin.OutlineWidth = diameter * 0.08f;
        Caption("Star", coin.Transform, "★", diameter * 0.55f, Color.FromHex("#FFF3C4"), new Vector2(diameter), Vector2.Zero);
        return coin;
    }

    /// <summary>The claimed look of a reward picture: a paper veil over it, so the coin reads as taken.</summary>
    public static GameObject ClaimedVeil(Transform parent, float diameter, Vector2 position) =>
        Deco("ClaimedMark", parent, new Vector2(diameter + 4), position, Paper(0.72f), ImageShape.Ellipse).GameObject;

    private static Color Paper(float alpha) => UiTheme.Paper with { A = alpha };
}
