namespace Tamblin.Shared.MVVM;

/// <summary>Base of models: data and rules. Disposed by the view-model that owns it when that goes.</summary>
public abstract class Model : IDisposable
{
    /// <summary>Releases what the model holds (subscriptions, reactive properties); nothing by default.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
