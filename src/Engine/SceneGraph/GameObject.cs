using Tamblin.Engine.Core;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.SceneGraph;

/// <summary>
/// A node of the scene graph: a name, an active flag, a <see cref="SceneGraph.Transform"/> and components. A new
/// object joins the active scene, or its parent's scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private readonly CancellationTokenSource _destroyed = new();
    private bool _activeSelf = true;
    private bool _wasLive;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        World = EngineWorld.Current;
        Transform = new Transform(this);
        Scene = parent?.GameObject.Scene ?? World.Scenes.SceneForNewObjects;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }

        _wasLive = IsLive;
    }

    public string Name { get; set; }

    public EngineWorld World { get; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>A label game code may use to find objects; the engine gives it no meaning.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Layer bit for cameras and raycasts (0 to 31).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>Active in the hierarchy and in a live scene: only then do its components awake and run.</summary>
    public bool IsLive => ActiveInHierarchy && Scene.IsLive && !IsDestroyed;

    public CancellationToken DestroyCancellationToken => _destroyed.Token;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        _components.Add(component);
        World.Scenes.Register(component);
        if (IsLive)
        {
            component.RunAwake();
            if (component.Enabled && !IsDestroyed)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A plain loop: drawing and layout call this every frame and must not allocate.
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of this object and its descendants, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var component in _components.OfType<T>())
        {
            yield return component;
        }

        foreach (var child in Transform.Children.ToList())
        {
            foreach (var component in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return component;
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Destroys the object and its descendants at once: their components get OnDisable and OnDestroy, their destroy
    /// tokens are cancelled, and the object leaves its parent and scene.
    /// </summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.DestroyTree();
        gameObject.Transform.DetachFromParent();
        gameObject.Scene.RemoveRoot(gameObject);
    }

    public override string ToString() => $"GameObject \"{Name}\"";

    /// <summary>Moves a root object and its descendants to the root of another scene.</summary>
    internal void MoveRootToScene(Scene scene)
    {
        Transform.DetachFromParent();
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
        OnHierarchyChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    /// <summary>Runs Awake/OnEnable/OnDisable for every object whose active-in-hierarchy state changed.</summary>
    internal void OnHierarchyChanged()
    {
        var active = IsLive;
        if (active != _wasLive)
        {
            _wasLive = active;
            foreach (var component in _components.ToList())
            {
                if (IsDestroyed)
                {
                    return;
                }

                if (active)
                {
                    component.RunAwake();
                    if (component.Enabled)
                    {
                        component.RunEnable();
                    }
                }
                else if (component.IsAwake && component.Enabled)
                {
                    component.RunDisable();
                }
            }
        }

        foreach (var child in Transform.Children.ToList())
        {
            child.GameObject.OnHierarchyChanged();
        }
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children.ToList())
        {
            child.GameObject.DestroyTree();
        }

        foreach (var component in _components.ToList())
        {
            if (component.IsAwake && component.Enabled && _wasLive)
            {
                component.RunDisable();
            }

            if (component.IsAwake)
            {
                component.RunDestroy();
            }

            World.Scenes.Unregister(component);
        }

        _destroyed.Cancel();
    }
}
