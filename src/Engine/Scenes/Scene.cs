using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Scenes;

/// <summary>A named set of root objects, loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, SceneKind kind = SceneKind.Regular)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    /// <summary>True once the scene has been built and until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootGameObjects => _roots;

    internal SceneKind Kind { get; }

    /// <summary>Whether objects of this scene are live: awake, updated, found and drawn.</summary>
    internal bool IsLive => IsLoaded && Kind != SceneKind.Templates;

    public override string ToString() => $"Scene \"{Name}\"";

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRootToEnd(GameObject gameObject)
    {
        if (_roots.Remove(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void DestroyRoots()
    {
        // Emptied first, so that each root's destruction does not search and shift the list: linear in the roots.
        var roots = _roots.ToList();
        _roots.Clear();
        foreach (var root in roots)
        {
            GameObject.Destroy(root);
        }
    }
}
