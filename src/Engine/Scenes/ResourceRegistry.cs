using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Scenes;

/// <summary>
/// Packaged resources by path ("Prefabs/Popup/CommonPopup", "Sounds/Tap"). A template is an object tree built in code
/// by a registered builder, kept in a scene where nothing awakes; <see cref="Instantiate(GameObject, Transform?)"/>
/// builds a fresh copy and places it in the live scene. Other assets (clips, fonts, materials) are created on first
/// load and shared.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly SceneManager _scenes;
    private readonly Dictionary<string, Action<GameObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, string> _templatePaths = [];
    private readonly Dictionary<string, Func<object>> _assetFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    internal ResourceRegistry(SceneManager scenes) => _scenes = scenes;

    /// <summary>Registers a template; <paramref name="build"/> fills a new root object named after the path's last part.</summary>
    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        _templateBuilders[path] = build;
        if (_templates.Remove(path, out var stale))
        {
            _templatePaths.Remove(stale);
            GameObject.Destroy(stale);
        }
    }

    /// <summary>Registers an asset created once, on its first load.</summary>
    public void RegisterAsset<T>(string path, Func<T> create) where T : class
    {
        _assetFactories[path] = create;
        _assets.Remove(path);
    }

    public bool Contains(string path) => _templateBuilders.ContainsKey(path) || _assetFactories.ContainsKey(path);

    /// <summary>
    /// The resource at <paramref name="path"/> as <typeparamref name="T"/>: a template as its root object or as a
    /// component of its root, or an asset. Null when nothing is registered there or it is of another type.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (_templateBuilders.ContainsKey(path))
        {
            var template = Template(path);
            return template as T ?? template.GetComponent<T>();
        }

        if (!_assetFactories.TryGetValue(path, out var create))
        {
            return null;
        }

        if (!_assets.TryGetValue(path, out var asset))
        {
            asset = create();
            _assets[path] = asset;
        }

        return asset as T;
    }

    /// <summary>Builds a copy of a template under <paramref name="parent"/> (keeping its local layout) or at the root of the active scene.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var path = _templatePaths.GetValueOrDefault(template)
            ?? throw new ArgumentException($"{template} is not a template; only templates loaded from resources can be copied.", nameof(template));
        var copy = Build(path, template.Name + "(Clone)");
        if (parent is null)
        {
            copy.MoveRootToScene(_scenes.ActiveScene);
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        return copy;
    }

    /// <summary>Copies the template that holds <paramref name="component"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var template = component.GameObject;
        var root = template.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        var index = root.GameObject.GetComponentsInChildren<T>(includeInactive: true).ToList().IndexOf(component);
        var copy = Instantiate(root.GameObject, parent);
        return copy.GetComponentsInChildren<T>(includeInactive: true).ElementAt(index);
    }

    private GameObject Template(string path)
    {
        if (!_templates.TryGetValue(path, out var template))
        {
            template = Build(path, path[(path.LastIndexOf('/') + 1)..]);
            _templates[path] = template;
            _templatePaths[template] = path;
        }

        return template;
    }

    private GameObject Build(string path, string name)
    {
        GameObject? root = null;
        _scenes.BuildInto(_scenes.Templates, () =>
        {
            root = new GameObject(name);
            _templateBuilders[path](root);
        });
        return root!;
    }
}
