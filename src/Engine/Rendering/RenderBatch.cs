/*
 * Holds one material's renderers for RenderRegistry.Tick, which clears and refills existing
 * batches when something changed and drops those left empty.
 */
namespace Tamblin.Engine.Rendering;

/// <summary>The renderers that share one material.</summary>
public sealed class RenderBatch(Material material)
{
    private readonly List<MeshRenderer> _renderers = [];

    public Material Material { get; } = material;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Clear() => _renderers.Clear();
}
