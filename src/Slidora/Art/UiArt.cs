using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Slidora.Art;

/// <summary>Drawn UI pictures: the padlock, faces, stars and the pointing finger, all from plain shapes (the item icons are <see cref="ItemArt"/>'s).</summary>
public static class UiArt
{
    public static Image Shape(Transform parent, string name, Vector2 size, Vector2 position, Color color, ImageShape shape = ImageShape.RoundedRectangle,
        float radius = 8) =>
        UiFactory.Decoration(name, parent, size, position, color, shape, radius);

    /// <summary>A padlock: a shackle ring over a body with a keyhole.</summary>
    public static void Padlock(Transform parent, Vector2 position)
    {
        var shackle = Shape(parent, "Shackle", new Vector2(30, 34), position + new Vector2(0, -14), Color.Clear, ImageShape.Ellipse);
        shackle.OutlineColor = Color.White;
        shackle.OutlineWidth = 6;
        Shape(parent, "Body", new Vector2(42, 32), position + new Vector2(0, 6), Color.White, radius: 6);
        Shape(parent, "Keyhole", new Vector2(8, 12), position + new Vector2(0, 6), UiTheme.Ink, ImageShape.Ellipse);
    }

    /// <summary>
    /// The tutorials' pointing hand, index finger down with its tip at <see cref="FingerTip"/> from the element's centre:
    /// a white glove with an ink edge, the thumb along the finger, the other three fingers curled under the palm and a
    /// coral cuff at the wrist. It is what the board's and the item buttons' tutorials both show.
    /// </summary>
    public static GameObject Finger(Transform parent, Vector2 position)
    {
        var hand = UiFactory.Element("Finger", parent, new Vector2(100, 140), position).GameObject;
        foreach (var (name, size, at, radius) in new[]
                 {
                     ("Palm", new Vector2(66, 58), new Vector2(8, -16), 22f),
                     ("CurledMiddle", new Vector2(22, 26), new Vector2(4, 14), 11f),
                     ("CurledRing", new Vector2(22, 24), new Vector2(22, 12), 11f),
                     ("CurledLittle", new Vector2(20, 20), new Vector2(38, 6), 10f),
                     ("Index", new Vector2(26, 76), new Vector2(-14, 26), 13f),
                     ("Thumb", new Vector2(20, 42), new Vector2(-34, -8), 10f),
                 })
        {
            var part = Shape(hand.Transform, name, size, at, SlidoraPalette.Finger, radius: radius);
            part.OutlineColor = UiTheme.Ink;
            part.OutlineWidth = 3;
        }

        var cuff = Shape(hand.Transform, "Cuff", new Vector2(72, 20), new Vector2(10, -50), SlidoraPalette.FingerCuff, radius: 8);
        cuff.OutlineColor = UiTheme.Ink;
        cuff.OutlineWidth = 3;
        return hand;
    }

    /// <summary>Where the tip of the <see cref="Finger"/> lies from the hand's centre, in canvas units (y down).</summary>
    public static readonly Vector2 FingerTip = new(-14, 64);

    /// <summary>A five-pointed star with an edge, drawn in code.</summary>
    public static Image Star(Transform parent, string name, Vector2 size, Vector2 position, Color color, Color edge)
    {
        var star = Shape(parent, name, size, position, color, ImageShape.Star);
        star.OutlineColor = edge;
        star.OutlineWidth = 3;
        return star;
    }

    /// <summary>
    /// A happy face for a clear of one to three stars, hidden until picked: a smile with round eyes, then a laugh with
    /// eyes shut tight in joy, then the laugh with star eyes.
    /// </summary>
    public static GameObject HappyFace(Transform parent, int stars, Vector2 position)
    {
        var face = UiFactory.Element($"Face{stars}", parent, new Vector2(130, 130), position).GameObject;
        var head = Shape(face.Transform, "Head", new Vector2(130, 130), Vector2.Zero, SlidoraPalette.Face, ImageShape.Ellipse);
        head.OutlineColor = UiTheme.Ink;
        head.OutlineWidth = 4;
        foreach (var x in new[] { -38f, 38f })
        {
            Shape(face.Transform, "Cheek", new Vector2(22, 14), new Vector2(x, 12), SlidoraPalette.Cheek.WithAlpha(0.7f), ImageShape.Ellipse);
        }

        foreach (var x in new[] { -26f, 26f })
        {
            var eye = new Vector2(x, -20);
            switch (stars)
            {
                case 1:
                    Shape(face.Transform, "Eye", new Vector2(16, 18), eye, UiTheme.Ink, ImageShape.Ellipse);
                    break;
                case 2:
                    // An arch: an ink oval with its lower part covered by the skin, as eyes shut in a laugh.
                    Shape(face.Transform, "Eye", new Vector2(24, 20), eye, UiTheme.Ink, ImageShape.Ellipse);
                    Shape(face.Transform, "EyeCut", new Vector2(24, 20), eye + new Vector2(0, 6), SlidoraPalette.Face, ImageShape.Ellipse);
                    break;
                default:
                    Star(face.Transform, "Eye", new Vector2(34, 34), eye, SlidoraPalette.ItemBomb, UiTheme.Ink);
                    break;
            }
        }

        if (stars == 1)
        {
            Shape(face.Transform, "Smile", new Vector2(64, 40), new Vector2(0, 22), UiTheme.Ink, ImageShape.Ellipse);
            Shape(face.Transform, "SmileCut", new Vector2(72, 30), new Vector2(0, 10), SlidoraPalette.Face, ImageShape.Ellipse);
        }
        else
        {
            // A laughing mouth: the lower half of a dark oval, with the tongue at its bottom.
            Shape(face.Transform, "Mouth", new Vector2(66, 48), new Vector2(0, 20), SlidoraPalette.Mouth, ImageShape.Ellipse);
            Shape(face.Transform, "Tongue", new Vector2(34, 16), new Vector2(0, 36), SlidoraPalette.Tongue, ImageShape.Ellipse);
            Shape(face.Transform, "MouthCut", new Vector2(76, 26), new Vector2(0, 7), SlidoraPalette.Face, ImageShape.Rectangle);
        }

        face.SetActive(false);
        return face;
    }
}
