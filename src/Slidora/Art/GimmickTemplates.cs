using System.Numerics;
using Slidora.Input;
using Slidora.View.Gimmick;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>
/// The gimmick templates. A switch lies low on the floor: a plate, and a handle whose arms reach under the pieces of
/// the cells it carries, with a hub that shows by its marks whether it swaps (two opposed arrows) or turns (three
/// arrows round the hub). A bomb is a dark ball with a lit fuse on a cell ringed with warning marks.
/// </summary>
public static class GimmickTemplates
{
    private const float ArmLength = 1.19f;
    private const float HandleHeight = BoardShapes.FloorTop + 0.015f;

    public static readonly FragmentExplosionSettings BombFragments = new()
    {
        FragmentsPerMesh = 14,
        Speed = new(2.5f, 5),
        UpwardSpeed = new(2, 4.5f),
        Lifetime = 0.9f,
    };

    public static void BuildReverse(GameObject root)
    {
        var (handle, props) = SwitchBase(root);
        ArtKit.Mesh(handle, "Bar", BoardShapes.Bar(ArmLength * 2), SlidoraPalette.SwitchBody);
        foreach (var heading in new[] { 0f, 180f })
        {
            ArtKit.Mesh(handle, "Pad", BoardShapes.SwitchPad, SlidoraPalette.SwitchBody, BoardShapes.Around(heading, ArmLength));
            Mark(handle, BoardShapes.Around(heading, 0.1f), heading);
        }

        root.AddComponent<ReverseGimmickView>().Setup(root.GetComponent<TapEventReceiver>()!, handle, props);
    }

    public static void BuildTripleReverse(GameObject root)
    {
        var (handle, props) = SwitchBase(root);
        foreach (var heading in new[] { 0f, 120f, 240f })
        {
            ArtKit.Mesh(handle, "Arm", BoardShapes.Bar(ArmLength), SlidoraPalette.SwitchBody, BoardShapes.Around(heading, ArmLength / 2),
                new Vector3(0, heading, 0));
            ArtKit.Mesh(handle, "Pad", BoardShapes.SwitchPad, SlidoraPalette.SwitchBody, BoardShapes.Around(heading, ArmLength));
            // Arrows round the hub, pointing the way the handle turns.
            Mark(handle, BoardShapes.Around(heading + 60, 0.15f), heading + 150);
        }

        root.AddComponent<TripleReverseGimmickView>().Setup(root.GetComponent<TapEventReceiver>()!, handle, props);
    }

    public static void BuildBomb(GameObject root)
    {
        var ring = ArtKit.Node(root.Transform, "Hazard", new Vector3(0, BoardShapes.FloorTop, 0));
        for (var i = 0; i < 6; i++)
        {
            ArtKit.Mesh(ring.Transform, "Mark", BoardShapes.HazardMark, SlidoraPalette.Hazard, BoardShapes.Around(i * 60 + 30, 0.44f),
                new Vector3(0, i * 60 + 30, 0));
        }

        var bomb = ArtKit.Node(root.Transform, "Bomb", new Vector3(0, BoardShapes.FloorTop + 0.3f, 0));
        BombModel(bomb.Transform, BoardShapes.BombBody, SlidoraPalette.BombBody, 0.27f);
        var explosion = ArtKit.Burst(root.Transform, new Vector3(0, 0.4f, 0), 60, 6);
        root.AddComponent<BombGimmickView>().Setup(bomb, explosion, BombFragments);
    }

    /// <summary>A ball with a fuse and a spark that keeps fizzing at the fuse's tip.</summary>
    public static void BombModel(Transform bomb, Tamblin.Engine.Rendering.MeshShape body, Tamblin.Engine.Rendering.Color color, float fuseBase)
    {
        ArtKit.Mesh(bomb, "Body", body, color);
        ArtKit.Mesh(bomb, "Cap", BoardShapes.FuseCap, SlidoraPalette.SwitchBase, new Vector3(0, fuseBase - 0.02f, 0));
        ArtKit.Mesh(bomb, "Fuse", BoardShapes.Fuse, SlidoraPalette.BombFuse, new Vector3(0, fuseBase, 0), new Vector3(0, 0, -18));
        var spark = ArtKit.Node(bomb, "Spark", new Vector3(0.05f, fuseBase + 0.17f, 0)).AddComponent<ParticleSystem>();
        spark.Looping = true;
        spark.RateOverTime = 24;
        spark.Lifetime = new FloatRange(0.15f, 0.35f);
        spark.Speed = new FloatRange(0.4f, 1.1f);
        spark.ConeAngle = 60;
        spark.StartSize = 0.09f;
        spark.EndSize = 0.02f;
        spark.StartColor = SlidoraPalette.Spark;
        spark.EndColor = SlidoraPalette.Flame.WithAlpha(0);
        spark.MaxParticles = 24;
        spark.Play();
    }

    /// <summary>The plate and the tappable hub of a switch; returns the handle, which carries the props (the collar).</summary>
    private static (Transform Handle, Transform Props) SwitchBase(GameObject root)
    {
        root.AddComponent<TapEventReceiver>();
        var collider = root.AddComponent<HexPrismCollider>();
        collider.Radius = 0.5f;
        collider.Height = 0.5f;
        collider.Center = new Vector3(0, 0.25f, 0);
        ArtKit.Mesh(root.Transform, "Plate", BoardShapes.SwitchPlate, SlidoraPalette.SwitchBase, new Vector3(0, BoardShapes.FloorTop, 0));
        var handle = ArtKit.Node(root.Transform, "Handle", new Vector3(0, HandleHeight, 0)).Transform;
        ArtKit.Mesh(handle, "Hub", BoardShapes.SwitchHub, SlidoraPalette.SwitchBody);
        var props = ArtKit.Node(handle, "Props").Transform;
        ArtKit.Mesh(props, "Collar", BoardShapes.SwitchCollar, SlidoraPalette.SwitchBase);
        return (handle, props);
    }

    private static void Mark(Transform handle, Vector3 position, float heading) =>
        ArtKit.Mesh(handle, "Mark", BoardShapes.SwitchMark, SlidoraPalette.SwitchMark, position + new Vector3(0, 0.165f, 0),
            new Vector3(0, heading, 0), lit: false);
}
