using Tamblin.Engine.Core;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// The mesh renderers that draw this frame, grouped by material so that a renderer sets each material once. Renderers
/// join while enabled and live; the groups are rebuilt before drawing only when membership or a material changed.
/// </summary>
public sealed class RenderRegistry : IFrameSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<RenderBatch> _batches = [];
    private bool _changed;

    public FramePhase Phase => FramePhase.PreRender;

    /// <summary>Every drawing renderer, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Renderers by material, as of the last <see cref="Tick"/>.</summary>
    public IReadOnlyList<RenderBatch> Batches => _batches;

    public static RenderRegistry Of(EngineWorld world) => world.GetOrAddSystem(() => new RenderRegistry());

    public void Tick(EngineWorld world)
    {
        if (!_changed)
        {
            return;
        }

        _changed = false;
        foreach (var batch in _batches)
        {
            batch.Clear();
        }

        foreach (var renderer in _renderers)
        {
            var batch = _batches.Find(b => ReferenceEquals(b.Material, renderer.Material));
            if (batch is null)
            {
                batch = new RenderBatch(renderer.Material);
                _batches.Add(batch);
            }

            batch.Add(renderer);
        }

        _batches.RemoveAll(b => b.Renderers.Count == 0);
    }

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        _changed = true;
    }

    internal void Remove(MeshRenderer renderer)
    {
        _changed |= _renderers.Remove(renderer);
    }

    internal void MarkChanged() => _changed = true;
}
