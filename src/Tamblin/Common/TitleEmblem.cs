using System.Numerics;
using Slidora.Art;
using Slidora.Rules.Define;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Tamblin.Common;

/// <summary>
/// The emblem of the title and boot screens: seven pieces of the puzzle in a flower, each arrow pointing outwards as if about to slide
/// away, bobbing gently one after another over the honeycomb backdrop.
/// </summary>
public static class TitleEmblem
{
    public const float BobHeight = 0.18f;
    public const float BobSeconds = 1.2f;

    private static readonly PieceColorType[] _colors =
        [PieceColorType.Red, PieceColorType.Yellow, PieceColorType.Green, PieceColorType.SkyBlue, PieceColorType.Blue, PieceColorType.Purple, PieceColorType.Orange];

    /// <summary>
    /// Builds the camera looking down at the board plane's origin as the puzzle's does, the backdrop, and the emblem
    /// centred at <paramref name="centre"/> (positive z is up the screen).
    /// </summary>
    public static Camera Build(Vector3 centre)
    {
        var cameraNode = new GameObject("Main Camera");
        cameraNode.Transform.LocalPosition = new Vector3(0, 12, -6.4f);
        cameraNode.Transform.LocalEulerAngles = new Vector3(62, 0, 0);
        var camera = cameraNode.AddComponent<Camera>();
        camera.BackgroundColor = SlidoraPalette.Background;
        Backdrop.Build(Vector3.Zero);

        var root = new GameObject("Logo");
        root.Transform.LocalPosition = centre;
        Piece(root.Transform, Vector3.Zero, 0, _colors[0], 0);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            var radians = angle * MathF.PI / 180;
            var position = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * 1.15f;
            Piece(root.Transform, position, angle, _colors[i + 1], i + 1);
        }

        return camera;
    }

    private static void Piece(Transform parent, Vector3 position, float heading, PieceColorType color, int order)
    {
        var node = ArtKit.Node(parent, "Piece", position, new Vector3(0, heading, 0));
        ArtKit.Mesh(node.Transform, "Body", BoardShapes.PieceBody, SlidoraPalette.Piece(color));
        var arrow = ArtKit.Node(node.Transform, "Arrow", new Vector3(0, BoardShapes.BodyHeight / 2, 0.02f));
        ArtKit.Mesh(arrow.Transform, "Edge", BoardShapes.ArrowEdge, SlidoraPalette.ArrowEdge, lit: false);
        ArtKit.Mesh(arrow.Transform, "Face", BoardShapes.ArrowFace, SlidoraPalette.ArrowFace, new Vector3(0, 0.012f, 0.02f), lit: false);
        node.Transform.TweenLocalPosition(position + new Vector3(0, BobHeight, 0), BobSeconds)
            .SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetDelay(order * 0.15f).BindTo(node);
    }
}
