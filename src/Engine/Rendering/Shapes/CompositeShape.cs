/*
 * Joins shapes into one mesh by letting each part append itself to the shared builder under its
 * own placement.
 */
namespace Tamblin.Engine.Rendering.Shapes;

/// <summary>Several shapes drawn as one mesh in one material, such as a bomb's body and fuse.</summary>
public sealed record CompositeShape : MeshShape
{
    public CompositeShape(params ShapePart[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException("A composite shape needs at least one part.", nameof(parts));
        }

        // Copies the array, so later changes to the caller's array cannot alter the shape or its
        // hash.
        Parts = [.. parts];
    }

    public IReadOnlyList<ShapePart> Parts { get; }

    /// <summary>
    /// A record would compare the lists by reference; this compares parts in order, and GetHashCode
    /// must stay consistent with it.
    /// </summary>
    public bool Equals(CompositeShape? other) => other is not null && Parts.SequenceEqual(other.Parts);

    public override int GetHashCode() => Parts.Aggregate(0, (hash, part) => HashCode.Combine(hash, part));

    internal override void AppendTo(MeshDataBuilder builder)
    {
        foreach (var part in Parts)
        {
            builder.WithPlacement(part.Placement, () => part.Shape.AppendTo(builder));
        }
    }
}
