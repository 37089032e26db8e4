using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.MVVM;

/// <summary>
/// Base of view-models: binds a model of type <typeparamref name="T"/> to views and user input. Set-up runs in this
/// order: store the model, <see cref="Prepare"/> (asynchronous set-up only), <see cref="Bind"/>, <see cref="SetEvent"/>.
/// The model is disposed when the component is destroyed.
/// </summary>
public abstract class VM<T> : Component where T : Model
{
    private T? _prop;

    /// <summary>The model; available once <see cref="Init"/> or <see cref="InitAsync"/> has stored it.</summary>
    protected T Prop => _prop ?? throw new InvalidOperationException($"{GetType().Name} has no model yet.");

    protected bool HasModel => _prop is not null;

    /// <summary>Stores the model, then binds and subscribes to input; for view-models set up by another view-model.</summary>
    public virtual void Init(T prop)
    {
        _prop = prop;
        Bind();
        SetEvent();
    }

    /// <summary>Stores the model, awaits <see cref="Prepare"/>, then binds and subscribes to input.</summary>
    public virtual async Task InitAsync(T prop)
    {
        _prop = prop;
        await Prepare();
        Bind();
        SetEvent();
    }

    /// <summary>Loading work needed before binding; finished at once by default.</summary>
    protected virtual Task Prepare() => Task.CompletedTask;

    /// <summary>Subscribes the views to the model.</summary>
    protected virtual void Bind()
    {
    }

    /// <summary>Subscribes to user input and messages.</summary>
    protected virtual void SetEvent()
    {
    }

    /// <summary>Disposes the model, if one was ever given. Subclasses that override this call the base.</summary>
    protected override void OnDestroy() => _prop?.Dispose();
}
