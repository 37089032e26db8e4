/*
 * Checks the geometry that MeshData.For generates for each kind of shape: winding, normals, bounds
 * and the sharing of equal meshes. The tests work on plain data and need no host. Theory tables
 * supply the shapes, Corners turns a triangle number into three positions, and AssertClose
 * compares points within Tolerance. Winding and outward facing are separate checks, because a mesh
 * turned inside out, normals included, would still pass the first.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Shapes;

namespace Tamblin.Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<string, MeshShape> Shapes => new()
    {
        { "hex prism", new HexPrismShape(0.6f, 0.2f) },
        { "bevelled hex prism", new HexPrismShape(0.6f, 0.2f, Bevel: 0.05f) },
        { "cylinder", new CylinderShape(0.5f, 1, Segments: 12) },
        { "box", new BoxShape(1, 2, 3) },
        { "sphere", new SphereShape(0.5f) },
        { "arrow", new ArrowShape(1, 0.6f, 0.1f) },
        { "composite", new CompositeShape(new ShapePart(new BoxShape(1, 1, 1), new Vector3(0, 0.5f, 0)), new ShapePart(new SphereShape(0.3f), new Vector3(0, 1.5f, 0), Scale: 2)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string name, MeshShape shape)
    {
        var mesh = MeshData.For(shape);

        Assert.True(mesh.TriangleCount > 0, name);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Corner normals can differ on curved surfaces, so their sum stands for the side the
            // triangle faces. Only the sign is used, so it needs no normalising.
            var n = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]];
            // For corners (0,0,0), (0,1,0) and (1,0,0) the cross product is (0,0,-1), and with a
            // normal of (0,0,1) the dot product is -1, which passes. A triangle without area gives
            // 0 and fails.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0, $"{name}: triangle {t} winds the wrong way");
        }

        Assert.All(mesh.Normals, normal => Assert.Equal(1, normal.Length(), 3));
    }

    /// <summary>
    /// The arrow and the composite are left out, because the test below relies on each face of a
    /// convex shape looking away from the middle, which need not hold for them.
    /// </summary>
    public static TheoryData<string, MeshShape> ConvexShapes => new()
    {
        { "hex prism", new HexPrismShape(0.6f, 0.2f) },
        { "bevelled hex prism", new HexPrismShape(0.6f, 0.2f, Bevel: 0.05f) },
        { "cylinder", new CylinderShape(0.5f, 1, Segments: 12) },
        { "box", new BoxShape(1, 2, 3) },
        { "sphere", new SphereShape(0.5f) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Faces_of_a_convex_shape_point_away_from_its_middle(string name, MeshShape shape)
    {
        var mesh = MeshData.For(shape);
        var middle = mesh.Bounds.Center;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The vector runs from the middle of the bounds to the triangle's centroid, and the
            // first corner's normal must point the same way.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t * 3]], (a + b + c) / 3 - middle) > 0, $"{name}: triangle {t} faces inwards");
        }
    }

    [Theory]
    [InlineData(0.6f, 0.2f, 0f)]
    [InlineData(1f, 0.5f, 0.1f)]
    public void A_hex_prism_is_flat_topped_and_stands_on_its_origin(float radius, float height, float bevel)
    {
        var shape = new HexPrismShape(radius, height, bevel);
        var bounds = MeshData.For(shape).Bounds;

        // Corners at +x and -x, flat sides across z.
        AssertClose(new Vector3(-radius, 0, -shape.Apothem), bounds.Min);
        AssertClose(new Vector3(radius, height, shape.Apothem), bounds.Max);
        // The bounds give only the extent, so this confirms a real vertex at the bottom corner. It
        // also holds for the bevel of 0.1, which therefore leaves the bottom edge at full radius.
        Assert.Contains(MeshData.For(shape).Positions, p => Vector3.Distance(p, new Vector3(radius, 0, 0)) < Tolerance);
    }

    [Fact]
    public void An_arrow_points_along_plus_z()
    {
        var mesh = MeshData.For(new ArrowShape(1, 0.6f, 0.1f));

        var tip = mesh.Positions.MaxBy(p => p.Z);
        // Y is taken from the tip itself, so the vertex may be at any height; only x = 0 and z =
        // 0.5, half the length of 1, are checked.
        AssertClose(new Vector3(0, tip.Y, 0.5f), tip);
        var tail = mesh.Positions.Where(p => p.Z < -0.49f).ToList();
        Assert.All(tail, p => Assert.True(MathF.Abs(p.X) < 0.3f, "the tail is the narrow shaft"));
        // The tail is narrower than 0.3, so the -0.3 in x, half the width of 0.6, comes from the
        // head.
        AssertClose(new Vector3(-0.3f, 0, -0.5f), mesh.Bounds.Min);
    }

    [Fact]
    public void Equal_shapes_share_one_mesh_and_composites_compare_by_parts()
    {
        // Two separate but equal shapes must yield the same instance, so the mesh lookup goes by
        // value and not by reference.
        Assert.Same(MeshData.For(new HexPrismShape(0.5f, 0.1f)), MeshData.For(new HexPrismShape(0.5f, 0.1f)));
        Assert.NotSame(MeshData.For(new HexPrismShape(0.5f, 0.1f)), MeshData.For(new HexPrismShape(0.5f, 0.2f)));

        var part = new ShapePart(new BoxShape(1, 1, 1), Vector3.UnitY);
        Assert.Equal(new CompositeShape(part), new CompositeShape(part));
        // Equal composites need equal hash codes, or a hash-based lookup would not find the one
        // for the other.
        Assert.Equal(new CompositeShape(part).GetHashCode(), new CompositeShape(part).GetHashCode());
        Assert.NotEqual(new CompositeShape(part), new CompositeShape(part with { Offset = Vector3.UnitX }));
    }

    [Fact]
    public void A_composite_places_each_part()
    {
        var shape = new CompositeShape(
            new ShapePart(new BoxShape(1, 1, 1), new Vector3(0, 0.5f, 0)),
            new ShapePart(new BoxShape(1, 1, 1), new Vector3(3, 0.5f, 0), new Vector3(0, 45, 0), Scale: 2));

        var bounds = MeshData.For(shape).Bounds;

        // The second box has a half size of 1 after scaling and its centre at y 0.5, so it spans y
        // -0.5 to 1.5. Turned by 45 degrees it reaches √2 along x and z. The scale leaves the
        // offset alone: its centre stays at x = 3.
        AssertClose(new Vector3(-0.5f, -0.5f, -MathF.Sqrt(2)), bounds.Min);
        AssertClose(new Vector3(3 + MathF.Sqrt(2), 1.5f, MathF.Sqrt(2)), bounds.Max);
    }

    /// <summary>
    /// The shapes are wrapped in functions so that the exception comes inside Assert.Throws and not
    /// while this table is built. A bevel of 0.2 equals the whole height. The bevel of 0.18 is
    /// below the radius of 0.2 but above the apothem, 0.2 * 0.866 = 0.173.
    /// </summary>
    public static TheoryData<Func<MeshShape>, string> ShapesThatCannotBeBuilt => new()
    {
        { () => new HexPrismShape(0.6f, 0.2f, Bevel: -0.1f), "Bevel" },
        { () => new HexPrismShape(0.6f, 0.2f, Bevel: 0.2f), "Bevel" },
        { () => new HexPrismShape(0.2f, 1f, Bevel: 0.18f), "Bevel" },
        { () => new CylinderShape(1, 1, Segments: 2), "Segments" },
        { () => new SphereShape(1, Rings: 1), "Rings" },
        { () => new SphereShape(1, Segments: 2), "Segments" },
    };

    [Theory]
    [MemberData(nameof(ShapesThatCannotBeBuilt))]
    public void A_shape_that_cannot_be_built_is_refused_where_it_is_made_naming_its_parameter(Func<MeshShape> make, string parameter) =>
        Assert.Equal(parameter, Assert.Throws<ArgumentOutOfRangeException>(make).ParamName);

    /// <summary>
    /// Each triangle takes three consecutive indices, so triangle 2 reads entries 6, 7 and 8. The
    /// order is kept, since the winding test depends on it.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(MeshData mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]], mesh.Positions[mesh.Indices[triangle * 3 + 1]], mesh.Positions[mesh.Indices[triangle * 3 + 2]]);

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each coordinate separately.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
