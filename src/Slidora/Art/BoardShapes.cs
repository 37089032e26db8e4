using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Shapes;

namespace Slidora.Art;

/// <summary>
/// The meshes of the board. A square's origin is the middle of its cell at height 0; floor tiles rise to
/// <see cref="FloorTop"/>, and a piece body is centred on its node, so that a node at 0.16 rests on the floor and the
/// body turns end over end about its own middle.
/// </summary>
public static class BoardShapes
{
    public const float FloorTop = 0.08f;
    public const float TileHeight = 0.2f;
    public const float TileRadius = 0.63f;
    public const float BodyRadius = 0.47f;
    public const float BodyHeight = 0.15f;
    public const float StackRadius = 0.445f;

    public static readonly MeshShape Tile = new HexPrismShape(TileRadius, TileHeight, Bevel: 0.045f);

    /// <summary>A frame of six bars along the tile's edges: the stopper's mark, told by its shape.</summary>
    public static readonly MeshShape StopperFrame = new CompositeShape(
        [.. Enumerable.Range(0, 6).Select(i => new ShapePart(new BoxShape(0.46f, 0.05f, 0.09f), Around(i * 60, 0.42f), new Vector3(0, i * 60, 0)))]);

    /// <summary>A gold frame round a whole cell, for the tutorial's pointer.</summary>
    public static readonly MeshShape TutorialFrame = new CompositeShape(
        [.. Enumerable.Range(0, 6).Select(i => new ShapePart(new BoxShape(0.66f, 0.04f, 0.1f), Around(i * 60, 0.6f), new Vector3(0, i * 60, 0)))]);

    public static readonly MeshShape StopperPost = new CylinderShape(0.12f, 0.06f, 16);

    public static readonly MeshShape PieceBody = Centred(new HexPrismShape(BodyRadius, BodyHeight, Bevel: 0.05f), BodyHeight);

    public static readonly MeshShape StackBody = Centred(new HexPrismShape(StackRadius, BodyHeight, Bevel: 0.04f), BodyHeight);

    /// <summary>The belt a locked piece's stacked bodies wear until the lock ends.</summary>
    public static readonly MeshShape LockBelt = Centred(new HexPrismShape(0.475f, 0.06f), 0.06f);

    public static readonly MeshShape ArrowEdge = new ArrowShape(0.74f, 0.54f, 0.02f);

    public static readonly MeshShape ArrowFace = new ArrowShape(0.6f, 0.4f, 0.02f);

    public static readonly MeshShape SwitchPlate = new CylinderShape(0.44f, 0.05f, 24);

    public static readonly MeshShape SwitchHub = new CylinderShape(0.3f, 0.16f, 24);

    public static readonly MeshShape SwitchCollar = new CylinderShape(0.36f, 0.06f, 24);

    public static readonly MeshShape SwitchPad = new CylinderShape(0.28f, 0.035f, 20);

    public static readonly MeshShape SwitchMark = new ArrowShape(0.26f, 0.2f, 0.02f);

    public static readonly MeshShape BombBody = new SphereShape(0.3f, 10, 16);

    public static readonly MeshShape Fuse = new CylinderShape(0.05f, 0.16f, 10);

    public static readonly MeshShape FuseCap = new CylinderShape(0.1f, 0.06f, 12);

    public static readonly MeshShape HazardMark = new BoxShape(0.16f, 0.03f, 0.09f);

    public static readonly MeshShape ItemBombBody = new SphereShape(0.36f, 12, 18);

    public static readonly MeshShape ItemBombBand = new CylinderShape(0.372f, 0.08f, 24);

    public static readonly MeshShape HammerHandle = new BoxShape(0.09f, 0.95f, 0.09f);

    public static readonly MeshShape HammerHead = new BoxShape(0.56f, 0.3f, 0.3f);

    public static readonly MeshShape HammerBand = new BoxShape(0.12f, 0.32f, 0.32f);

    /// <summary>A bar of the given length along z, standing on its origin.</summary>
    public static MeshShape Bar(float length) => new BoxShape(0.16f, 0.05f, length);

    /// <summary>A point <paramref name="radius"/> from the axis in the direction of a heading (0 is +z, 90 is +x).</summary>
    public static Vector3 Around(float headingDegrees, float radius)
    {
        var angle = headingDegrees * MathF.PI / 180;
        return new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
    }

    private static MeshShape Centred(MeshShape shape, float height) => new CompositeShape(new ShapePart(shape, new Vector3(0, -height / 2, 0)));
}
