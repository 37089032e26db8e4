/*
 * Assembles a board square from a floor tile and one piece, and separately the child body used for
 * stacks. Build adds the SquareView and hands it the two views, each made by a helper that creates
 * the nodes, adds colliders and tap receivers, and passes the parts on through Setup. The parts
 * that depend on the square's state (stopper, piece, badge, lock belt) are all built up front and
 * start inactive.
 */
using System.Numerics;
using Slidora.Input;
using Slidora.Resource;
using Slidora.Rules.Define;
using Slidora.View;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;
using Tamblin.Shared.Utility;

namespace Slidora.Art;

/// <summary>
/// The square template: a hexagonal floor tile that takes taps, a stopper frame (hidden), and one hidden piece with its
/// arrow, count-down badge, collider and three sound emitters.
/// </summary>
public static class SquareTemplate
{
    /// <summary>
    /// SlidoraTemplates registers the child body under this key and BuildPiece loads it by the same
    /// one.
    /// </summary>
    public const string ChildPiecePath = "Prefabs/InGame/ChildPiece";
    /// <summary>
    /// Handed to every piece's view; a piece breaks into half as many fragments per mesh as a bomb
    /// does (7 against 14).
    /// </summary>
    public static readonly FragmentExplosionSettings PieceFragments = new()
    {
        FragmentsPerMesh = 7,
        FragmentScale = new(0.2f, 0.34f),
        Speed = new(2, 4),
        UpwardSpeed = new(2, 4),
        Lifetime = 0.8f,
        FadeSeconds = 0.3f,
    };

    public static void Build(GameObject root)
    {
        var square = root.AddComponent<SquareView>();
        square.Setup(BuildFoundation(root.Transform), BuildPiece(root.Transform));
    }

    /// <summary>A stacked body: the lit hex body and the lock belt it wears while its piece is locked.</summary>
    public static void BuildChildPiece(GameObject root)
    {
        var body = root.AddComponent<ChildPieceView>();
        var renderer = root.AddComponent<Tamblin.Engine.Rendering.MeshRenderer>();
        // Only the shape is set here; the renderer goes to the view with no material chosen.
        renderer.Shape = BoardShapes.StackBody;
        var belt = ArtKit.Mesh(root.Transform, "LockBelt", BoardShapes.LockBelt, SlidoraPalette.Lock).GameObject;
        belt.SetActive(false);
        body.Setup(renderer, belt);
    }

    private static FoundationView BuildFoundation(Transform square)
    {
        var tile = ArtKit.Node(square, "Foundation");
        // Lowered by its own height so that the tile's top lies at FloorTop, where the stopper
        // stands.
        ArtKit.Mesh(tile.Transform, "Tile", BoardShapes.Tile, SlidoraPalette.Tile, new Vector3(0, BoardShapes.FloorTop - BoardShapes.TileHeight, 0));
        var collider = tile.AddComponent<HexPrismCollider>();
        collider.Radius = BoardShapes.TileRadius;
        collider.Height = BoardShapes.TileHeight;
        // Half a height below the floor, so the collider fills the same space as the tile: with a
        // floor at 0 and a height of 0.2 the centre is -0.1 and the prism spans -0.2 to 0.
        collider.Center = new Vector3(0, BoardShapes.FloorTop - BoardShapes.TileHeight / 2, 0);
        // Frame and post share this node, so one SetActive shows or hides both.
        var stopper = ArtKit.Node(tile.Transform, "Stopper", new Vector3(0, BoardShapes.FloorTop, 0));
        ArtKit.Mesh(stopper.Transform, "Frame", BoardShapes.StopperFrame, SlidoraPalette.Stopper);
        ArtKit.Mesh(stopper.Transform, "Post", BoardShapes.StopperPost, SlidoraPalette.Stopper);
        stopper.SetActive(false);
        var foundation = tile.AddComponent<FoundationView>();
        foundation.Setup(tile.AddComponent<TapEventReceiver>(), stopper);
        return foundation;
    }

    private static PieceView BuildPiece(Transform square)
    {
        var piece = ArtKit.Node(square, "Piece", new Vector3(0, SlidoraConst.PieceSizeY, 0));
        var renderer = piece.AddComponent<Tamblin.Engine.Rendering.MeshRenderer>();
        renderer.Shape = BoardShapes.PieceBody;
        var collider = piece.AddComponent<HexPrismCollider>();
        collider.Radius = BoardShapes.BodyRadius;
        collider.Height = SlidoraConst.PieceSizeY;
        // Half the body height puts the arrow on the top face, as heights here count from the
        // body's middle.
        var arrow = ArtKit.Node(piece.Transform, "Arrow", new Vector3(0, BoardShapes.BodyHeight / 2, 0.02f));
        ArtKit.Mesh(arrow.Transform, "Edge", BoardShapes.ArrowEdge, SlidoraPalette.ArrowEdge, lit: false);
        // Raised 0.012 over the edge mesh, since two faces at the same height would flicker; the
        // darker edge shows round it as an outline.
        ArtKit.Mesh(arrow.Transform, "Face", BoardShapes.ArrowFace, SlidoraPalette.ArrowFace, new Vector3(0, 0.012f, 0.02f), lit: false);
        var view = piece.AddComponent<PieceView>();
        view.Setup(new PieceParts(
            KVResource.Load<ChildPieceView>(ChildPiecePath)!,
            BuildCountDown(piece.Transform),
            renderer,
            arrow,
            piece.AddComponent<TapEventReceiver>(),
            Emitter(piece, PieceSeType.Move, loop: true),
            Emitter(piece, PieceSeType.Hit, loop: false),
            Emitter(piece, PieceSeType.Stop, loop: false),
            PieceFragments));
        // The piece is there in every square, filled or not, and stays hidden until it is
        // activated.
        piece.SetActive(false);
        return view;
    }

    /// <summary>The badge sits on the arrow's tail, so the arrow's head stays in sight on a locked piece.</summary>
    private static CountDownPieceView BuildCountDown(Transform piece)
    {
        var anchor = ArtKit.Node(piece, "CountDown", new Vector3(0, BoardShapes.BodyHeight / 2 + 0.03f, -0.24f));
        var badge = UiFactory.Element("CountDownBadge", anchor.Transform, new Vector2(34, 34));
        var disc = UiFactory.Fill(badge, SlidoraPalette.Badge, ImageShape.Ellipse);
        disc.OutlineColor = SlidoraPalette.ArrowFace;
        disc.OutlineWidth = 2.5f;
        // Keeps the disc from catching presses, so that a tap on the badge can still reach the
        // piece beneath it.
        disc.RaycastTarget = false;
        var label = UiFactory.Label("Number", badge.Transform, "", 22, SlidoraPalette.ArrowFace, new Vector2(34, 34), new Vector2(0, -1));
        // Hidden at two levels: the badge here and its anchor below. The number shows only when
        // both are active, so activating the anchor alone leaves it out of sight.
        badge.GameObject.SetActive(false);
        var countDown = anchor.AddComponent<CountDownPieceView>();
        countDown.Setup(badge, label);
        anchor.SetActive(false);
        return countDown;
    }

    /// <summary>
    /// Adds one more source to the same piece at each call. With a source per sound, the looping
    /// move sound can be stopped without cutting off a hit or stop sound, and no clip has to be
    /// swapped.
    /// </summary>
    private static AudioSource Emitter(GameObject piece, PieceSeType seType, bool loop)
    {
        var source = piece.AddComponent<AudioSource>();
        source.Clip = SoundLoader.LoadPieceSe(seType);
        source.Loop = loop;
        return source;
    }
}
