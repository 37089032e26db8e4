namespace Tamblin.Shared.Core;

/// <summary>Holds the context handed to the next scene, if any.</summary>
public sealed class SceneContextModel
{
    private ISceneContext? _context;

    public bool HasContext => _context is not null;

    public ISceneContext? Get() => _context;

    public void Set(ISceneContext context) => _context = context ?? throw new ArgumentNullException(nameof(context));

    public void Clear() => _context = null;
}
