/*
 * Builds a reproducible board scene, so that a drawn picture can be checked against known
 * positions. Build makes the camera first, because each badge is placed by projecting its piece
 * through it; one pass over the cells then makes tiles, pieces and badges, and particles, HUD and
 * popup follow. Three canvases stack by sort order: HUD 0, labels 1, popup 10. Piece cells and
 * turns come from one seeded generator that is passed along, so the order of draws from it is part
 * of the layout.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Testing;

/// <summary>
/// A board as large as the game's: 81 hexagonal floor tiles on the checkerboard of a 9 x 18 grid, 45 pieces with
/// arrows, drop shadows and count-down badges, a HUD, four buttons and an open popup whose alpha keeps fading. The
/// benchmark and the window test draw it.
/// </summary>
public static class BoardScene
{
    public const int Columns = 9;
    public const int Rows = 18;
    public const int PieceCount = 45;
    public const float ColumnSpacing = 1.0f;
    public const float RowSpacing = 0.6f;
    public const float TileHeight = 0.12f;
    /// <summary>
    /// Measured from the underside of a tile, not its top: a piece stands 0.16 - 0.12 = 0.04 above
    /// the floor surface.
    /// </summary>
    public const float PieceRestHeight = 0.16f;

    private static readonly MeshShape _tile = new HexPrismShape(0.63f, TileHeight, Bevel: 0.05f);
    private static readonly MeshShape _piece = new HexPrismShape(0.47f, 0.17f, Bevel: 0.06f);
    private static readonly MeshShape _shadow = new HexPrismShape(0.5f, 0.005f);
    private static readonly MeshShape _arrow = new ArrowShape(0.66f, 0.44f, 0.02f);

    /// <summary>
    /// Rows run towards -z, which is down the screen: row 2, column 4 lies at (4, 0, -1.2).
    /// </summary>
    public static Vector3 CellPosition(int row, int column) => new(column * ColumnSpacing, 0, -row * RowSpacing);

    /// <summary>Builds the board into the active scene of the current world.</summary>
    public static BoardSceneContent Build()
    {
        var camera = BuildCamera();
        var board = new GameObject("Board");
        // Keeps cells whose row and column add up to an even number: 5 in an even row (0, 2, 4, 6,
        // 8) and 4 in an odd one, so 9 * 5 + 9 * 4 = 81.
        var cells = Enumerable.Range(0, Rows)
            .SelectMany(row => Enumerable.Range(0, Columns).Where(column => (row + column) % 2 == 0).Select(column => (row, column)))
            .ToList();
        var random = new Random(11);
        // Sorting by a random key shuffles the cells, and the first 45 get pieces. The turns of
        // the pieces continue with the same generator, so an extra draw here would change them
        // too.
        var pieceCells = cells.OrderBy(_ => random.Next()).Take(PieceCount).ToHashSet();
        var hud = Canvas.Create("HUD", sortOrder: 0);
        var labels = Canvas.Create("Labels", sortOrder: 1);
        var tiles = new List<GameObject>();
        var pieces = new List<GameObject>();
        foreach (var (row, column) in cells)
        {
            // Row 3, column 5 gives 26, a multiple of 13, and becomes a stopper tile if no piece
            // stands there.
            var stopper = (row * 7 + column) % 13 == 0 && !pieceCells.Contains((row, column));
            tiles.Add(Tile(board.Transform, row, column, stopper));
            if (pieceCells.Contains((row, column)))
            {
                // The count is read before the piece is added, so indexes start at 0, and after it
                // for the badge, so its numbers run from 2 to 9, then 1, and repeat.
                var piece = Piece(board.Transform, row, column, pieces.Count, random);
                pieces.Add(piece);
                Badge(labels.Transform, camera, piece, 1 + pieces.Count % 9);
            }
        }

        Sparkles(board.Transform);
        BuildHud(hud.Transform);
        var (popup, fade) = BuildPopup();
        return new BoardSceneContent(camera, tiles, pieces, popup, fade);
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera");
        // Midpoint of the first and last cell: (4, 0, -5.1). The offset puts the camera at (4, 12,
        // -5.45), slightly down the board, which moves the board up on screen.
        var centre = (CellPosition(0, 0) + CellPosition(Rows - 1, Columns - 1)) / 2;
        cameraObject.Transform.LocalPosition = centre + new Vector3(0, 12, -0.35f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8.7f;
        camera.BackgroundColor = Palette.Background;
        return camera;
    }

    private static GameObject Tile(Transform board, int row, int column, bool stopper)
    {
        var tile = new GameObject($"Tile {row},{column}", board);
        // Lowered by its own height so that the top surface lies at y = 0, the level shadows and
        // pieces are placed from.
        tile.Transform.LocalPosition = CellPosition(row, column) - new Vector3(0, TileHeight, 0);
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Shape = _tile;
        renderer.Material = Material.Shared(stopper ? Palette.StopperTile : Palette.Tile);
        return tile;
    }

    private static GameObject Piece(Transform board, int row, int column, int index, Random random)
    {
        var shadow = new GameObject("Shadow", board);
        // Raised 0.002 so that it does not coincide with the tile's top surface. It hangs on the
        // board, not on the piece, so moving the piece leaves it behind.
        shadow.Transform.LocalPosition = CellPosition(row, column) + new Vector3(0.07f, 0.002f, -0.07f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.Shape = _shadow;
        shadowRenderer.Material = Material.Shared(Palette.Shadow, lit: false);

        var piece = new GameObject($"Piece {row},{column}", board);
        piece.Transform.LocalPosition = CellPosition(row, column) + new Vector3(0, PieceRestHeight - TileHeight, 0);
        piece.Transform.LocalEulerAngles = new Vector3(0, 60 * random.Next(6), 0);
        var body = piece.AddComponent<MeshRenderer>();
        body.Shape = _piece;
        body.Material = Material.Shared(Palette.Pieces[index % Palette.Pieces.Length]);

        var arrow = new GameObject("Arrow", piece.Transform);
        // Just above the top of the piece, which is 0.17 high. As a child of the piece, the arrow
        // turns with it, offset included.
        arrow.Transform.LocalPosition = new Vector3(0, 0.172f, 0.07f);
        var arrowRenderer = arrow.AddComponent<MeshRenderer>();
        arrowRenderer.Shape = _arrow;
        arrowRenderer.Material = Material.Shared(Palette.Arrow, lit: false);
        return piece;
    }

    private static void Badge(Transform canvas, Camera camera, GameObject piece, int count)
    {
        // The canvas takes reference points as they are, measured from its top-left corner. The
        // point is worked out once, so the badge does not follow a piece moved later.
        var point = camera.WorldToReferencePoint(piece.Transform.Position);
        var badge = Element("Count", canvas, point, new Vector2(24, 24));
        var disc = badge.AddComponent<Image>();
        disc.Shape = ImageShape.Ellipse;
        disc.Color = Palette.Badge;
        disc.RaycastTarget = false;
        var label = Element("Number", badge.Transform, Vector2.Zero, new Vector2(24, 24), centred: true);
        AddText(label, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Palette.Ink);
    }

    private static void Sparkles(Transform board)
    {
        var emitter = new GameObject("Sparkles", board);
        emitter.Transform.LocalPosition = CellPosition(Rows / 2, Columns / 2) + new Vector3(0, 0.6f, 0);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.RateOverTime = 30;
        particles.Lifetime = new FloatRange(0.6f, 1.1f);
        particles.Speed = new FloatRange(1.2f, 2.4f);
        particles.ConeAngle = 70;
        particles.Gravity = new Vector3(0, -3, 0);
        particles.StartSize = 0.14f;
        particles.EndSize = 0.04f;
        particles.StartColor = Palette.Accent;
        particles.EndColor = Palette.Accent.WithAlpha(0);
        particles.Seed = 3;
        // Started last, once the settings are in place. At 30 a second, living 0.6 to 1.1 s, about
        // 25 particles are alive at a time.
        particles.Play();
    }

    private static void BuildHud(Transform canvas)
    {
        // Centre (320, 62) and size 260 by 64 give x 190 to 450 and y 30 to 94. WindowTests looks
        // for this label's white text at fixed points, so moving or resizing the pill can break
        // that test.
        var stage = Element("Stage", canvas, new Vector2(320, 62), new Vector2(260, 64));
        Pill(stage);
        AddText(Element("Label", stage.Transform, Vector2.Zero, new Vector2(260, 64), centred: true), "STAGE 128", 34, Palette.Ink);

        var moves = Element("Moves", canvas, new Vector2(110, 142), new Vector2(180, 52));
        Pill(moves);
        AddText(Element("Label", moves.Transform, Vector2.Zero, new Vector2(180, 52), centred: true), "Moves 18", 26, Palette.Ink);

        var best = Element("Best", canvas, new Vector2(530, 142), new Vector2(180, 52));
        Pill(best);
        AddText(Element("Label", best.Transform, Vector2.Zero, new Vector2(180, 52), centred: true), "Best 12", 26, Palette.Ink);

        string[] buttons = ["Hammer", "Bomb", "Retry", "Menu"];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres at 86, 242, 398 and 554: a step of 156 leaves 18 between buttons 138 wide.
            var button = Element(buttons[i], canvas, new Vector2(86 + i * 156, 1050), new Vector2(138, 74));
            var face = button.AddComponent<Image>();
            face.Shape = ImageShape.RoundedRectangle;
            face.CornerRadius = 22;
            face.Color = Palette.ButtonFace;
            face.OutlineColor = Palette.ButtonEdge;
            face.OutlineWidth = 4;
            AddText(Element("Label", button.Transform, Vector2.Zero, new Vector2(138, 74), centred: true), buttons[i], 26, Palette.Ink);
        }
    }

    private static (CanvasGroup Group, Tweener<float> Fade) BuildPopup()
    {
        var canvas = Canvas.Create("Popup", sortOrder: 10);

        // Covers y 410 to 710. WindowTests skips tiles from 380 to 740 because of this panel, so a
        // larger or moved one needs those limits changed.
        var panel = Element("Panel", canvas.Transform, new Vector2(320, 560), new Vector2(460, 300));
        var group = panel.AddComponent<CanvasGroup>();
        // The popup keeps fading in and out, so every frame redraws a changing popup.
        var fade = group.TweenFade(0.55f, 1f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
        var face = panel.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 28;
        face.Color = Palette.Panel;
        face.OutlineColor = Palette.Accent;
        face.OutlineWidth = 5;

        AddText(Element("Title", panel.Transform, new Vector2(0, -88), new Vector2(420, 60), centred: true), "Stage Clear!", 44, Palette.DarkInk);
        var description = AddText(Element("Description", panel.Transform, new Vector2(0, -8), new Vector2(420, 80), centred: true),
            "Three stars!\nNext stage unlocked", 26, Palette.DarkInk);
        description.Alignment = TextAlignment.Center;

        var ok = Element("OK", panel.Transform, new Vector2(0, 92), new Vector2(200, 64), centred: true);
        var okFace = ok.AddComponent<Image>();
        okFace.Shape = ImageShape.RoundedRectangle;
        okFace.CornerRadius = 32;
        okFace.Color = Palette.Accent;
        AddText(Element("Label", ok.Transform, Vector2.Zero, new Vector2(200, 64), centred: true), "OK", 32, Palette.Ink);
        return (group, fade);
    }

    private static void Pill(GameObject element)
    {
        var image = element.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 26;
        image.Color = Palette.HudPill;
    }

    /// <summary>
    /// An element whose centre sits at <paramref name="position"/>: measured from the parent's top-left corner, or from
    /// its centre when <paramref name="centred"/>.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size, bool centred = false)
    {
        var element = new GameObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        // With both anchors on one point, the size delta is the element's full size. Positive y
        // runs downwards, so the popup's title at -88 sits above its OK button at 92.
        rect.AnchorMin = rect.AnchorMax = centred ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }

    private static Text AddText(GameObject element, string content, float size, Color color)
    {
        var text = element.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
