using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Scenes;

/// <summary>
/// Scenes by name, each built in code by a registered builder. A single load replaces every regular scene at the start
/// of the next frame; an additive load builds the new scene beside the others and can hold back its activation. Objects
/// marked with <see cref="DontDestroyOnLoad"/> live in a scene that no load replaces. Also runs the components'
/// Start, Update and LateUpdate passes.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _walk = [];
    private readonly List<PendingLoad> _loads = [];
    private readonly List<(Scene Scene, AsyncOperation Operation)> _unloads = [];
    private readonly List<AsyncOperation> _assetSweeps = [];
    private readonly Scene _surviving = new("DontDestroyOnLoad", SceneKind.Surviving) { IsLoaded = true };
    private readonly Stack<Scene> _building = new();
    private Scene _active;
    private long _registered;

    // Destroyed components still in _components; they leave it in one sweep, so destroying n objects costs O(n).
    private int _unregistered;

    internal SceneManager()
    {
        _active = new Scene("Untitled") { IsLoaded = true };
        _scenes.Add(_active);
        Templates = new Scene("Templates", SceneKind.Templates) { IsLoaded = true };
    }

    /// <summary>The scene new root objects join, and whose name <c>Reload</c>-style code reads.</summary>
    public Scene ActiveScene => _active;

    /// <summary>Loaded regular scenes, in load order (the surviving scene is not among them).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>Where templates are built: nothing in it awakes, updates, draws or is found.</summary>
    internal Scene Templates { get; }

    internal Scene SceneForNewObjects => _building.Count > 0 ? _building.Peek() : _active;

    /// <summary>Registers how a scene is built; loading it runs <paramref name="build"/> with the new scene active.</summary>
    public void Register(string sceneName, Action build) => _builders[sceneName] = build;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Replaces every loaded regular scene with <paramref name="sceneName"/> at the start of the next frame.</summary>
    public void LoadScene(string sceneName) => LoadSceneAsync(sceneName, LoadSceneMode.Single);

    /// <summary>
    /// Starts loading a scene. The load reaches <see cref="AsyncOperation.Progress"/> 0.9 on the next frame and, once
    /// activation is allowed, is built at the start of a frame. A single load then unloads every other regular scene.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var build = _builders.GetValueOrDefault(sceneName)
            ?? throw new ArgumentException($"Scene \"{sceneName}\" is not registered.", nameof(sceneName));
        var scene = new Scene(sceneName);
        var operation = new AsyncOperation(scene, allowSceneActivation: true);
        _loads.Add(new PendingLoad(scene, operation, mode, build));
        return operation;
    }

    /// <summary>
    /// Starts unloading a loaded scene; it goes at the start of the next frame. Returns null when the scene cannot be
    /// unloaded now: it is still loading, already gone, or the last loaded scene.
    /// </summary>
    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || !_scenes.Contains(scene) || _scenes.Count(s => !IsUnloading(s)) <= 1)
        {
            return null;
        }

        var existing = _unloads.FirstOrDefault(u => u.Scene == scene).Operation;
        if (existing is not null)
        {
            return existing;
        }

        var operation = new AsyncOperation(scene, allowSceneActivation: true);
        _unloads.Add((scene, operation));
        return operation;
    }

    public Scene? GetSceneByName(string sceneName) =>
        _scenes.LastOrDefault(s => s.Name == sceneName)
        ?? _loads.Select(l => l.Scene).LastOrDefault(s => s.Name == sceneName);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_scenes.Contains(scene))
        {
            throw new ArgumentException($"{scene} is not loaded.", nameof(scene));
        }

        _active = scene;
    }

    /// <summary>Moves a root object (and its children) to the scene that no load replaces.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Parent is null
            ? gameObject
            : throw new InvalidOperationException($"{gameObject} is not a root object; only roots survive loads.");
        if (root.Scene != _surviving && !root.IsDestroyed)
        {
            root.MoveRootToScene(_surviving);
        }
    }

    /// <summary>Live components of a type in every loaded scene, the surviving one included.</summary>
    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        RemoveUnregistered();
        return _components.Where(c => c.IsRegistered && c.GameObject.Scene.IsLive && (includeInactive || c.IsActiveAndEnabled)).OfType<T>();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Templates are code and meshes are cached by shape, so there is nothing to free; the operation completes on the
    /// next frame, as callers expect of an asset sweep.
    /// </summary>
    public AsyncOperation UnloadUnusedAssetsAsync()
    {
        var operation = new AsyncOperation(null, allowSceneActivation: true);
        _assetSweeps.Add(operation);
        return operation;
    }

    internal void Register(Component component)
    {
        component.RegistrationIndex = ++_registered;
        component.IsRegistered = true;
        _components.Add(component);
    }

    internal void Unregister(Component component)
    {
        component.IsRegistered = false;
        _unregistered++;
    }

    /// <summary>Runs <paramref name="build"/> with new objects joining <paramref name="scene"/>.</summary>
    internal void BuildInto(Scene scene, Action build)
    {
        _building.Push(scene);
        try
        {
            build();
        }
        finally
        {
            _building.Pop();
        }
    }

    /// <summary>Applies pending loads and unloads; called at the start of every frame.</summary>
    internal void ProcessOperations()
    {
        if (_unloads.Count == 0 && _assetSweeps.Count == 0 && _loads.Count == 0)
        {
            // Most frames: nothing to copy and walk.
            return;
        }

        foreach (var (scene, operation) in _unloads.ToList())
        {
            _unloads.Remove((scene, operation));
            Unload(scene);
            operation.Finish();
        }

        foreach (var sweep in _assetSweeps.ToList())
        {
            _assetSweeps.Remove(sweep);
            sweep.Finish();
        }

        foreach (var load in _loads.ToList())
        {
            if (load.Operation.Progress < 0.9f)
            {
                load.Operation.Progress = 0.9f;
                if (!load.Operation.AllowSceneActivation)
                {
                    continue;
                }
            }

            if (!load.Operation.AllowSceneActivation)
            {
                continue;
            }

            _loads.Remove(load);
            Activate(load);
        }
    }

    internal void RunStart()
    {
        foreach (var component in Walk())
        {
            if (!component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunStart();
            }
        }
    }

    internal void RunUpdate()
    {
        foreach (var component in Walk())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunUpdate();
            }
        }
    }

    internal void RunLateUpdate()
    {
        foreach (var component in Walk())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunLateUpdate();
            }
        }
    }

    internal void DestroyAll()
    {
        foreach (var scene in _scenes.Append(_surviving).Append(Templates).ToList())
        {
            scene.DestroyRoots();
        }

        _loads.Clear();
        _unloads.Clear();
        _assetSweeps.Clear();
    }

    /// <summary>
    /// The components as the pass begins, copied into a list kept between passes: components added during the pass
    /// wait for the next one, and the copy allocates nothing once the list has grown.
    /// </summary>
    private List<Component> Walk()
    {
        RemoveUnregistered();
        _walk.Clear();
        _walk.AddRange(_components);
        return _walk;
    }

    private void RemoveUnregistered()
    {
        if (_unregistered > 0)
        {
            _components.RemoveAll(static component => !component.IsRegistered);
            _unregistered = 0;
        }
    }

    private bool IsUnloading(Scene scene) => _unloads.Any(u => u.Scene == scene);

    private void Activate(PendingLoad load)
    {
        var replaced = load.Mode == LoadSceneMode.Single ? _scenes.ToList() : [];
        _scenes.Add(load.Scene);
        if (load.Mode == LoadSceneMode.Single)
        {
            _active = load.Scene;
        }

        foreach (var scene in replaced)
        {
            Unload(scene);
        }

        BuildInto(load.Scene, load.Build);
        load.Scene.IsLoaded = true;
        foreach (var root in load.Scene.RootGameObjects.ToList())
        {
            root.OnHierarchyChanged();
        }

        load.Operation.Finish();
    }

    private void Unload(Scene scene)
    {
        scene.DestroyRoots();
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (_active == scene)
        {
            _active = _scenes.FirstOrDefault() ?? new Scene("Untitled") { IsLoaded = true };
            if (!_scenes.Contains(_active))
            {
                _scenes.Add(_active);
            }
        }
    }

    private sealed record PendingLoad(Scene Scene, AsyncOperation Operation, LoadSceneMode Mode, Action Build);
}
