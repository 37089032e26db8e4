using Tamblin.Engine.Core;

namespace Tamblin.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a <see cref="SceneGraph.GameObject"/>. Lifecycle: <see cref="Awake"/> once, when the object is
/// first active in the hierarchy; <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or inactive;
/// <see cref="Start"/> once before the first <see cref="Update"/>; <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame while active and enabled; <see cref="OnDestroy"/> when destroyed, if it was awake.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineWorld World => GameObject.World;

    /// <summary>Cancelled when the object is destroyed: every wait and tween of the component takes it.</summary>
    public CancellationToken DestroyCancellationToken => GameObject.DestroyCancellationToken;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAwake && GameObject.IsLive)
            {
                if (value)
                {
                    OnEnable();
                }
                else
                {
                    OnDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.IsLive;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <summary>When the component was added to its object, counted per world: lower was added earlier.</summary>
    internal long RegistrationIndex { get; set; }

    /// <summary>Between being added to its object and being destroyed with it.</summary>
    internal bool IsRegistered { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    internal void RunAwake()
    {
        if (IsAwake)
        {
            return;
        }

        IsAwake = true;
        Awake();
    }

    internal void RunEnable() => OnEnable();

    internal void RunDisable() => OnDisable();

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunDestroy() => OnDestroy();
}
