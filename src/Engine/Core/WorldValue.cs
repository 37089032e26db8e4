namespace Tamblin.Engine.Core;

/// <summary>
/// A setting each running game holds for itself (its clock, its data directory, its SDKs): kept with the current
/// <see cref="WorldServices"/>, starting from the initial value on first read. Where no game is current (a tool, a pure
/// test) a read gives a fresh initial value and nothing is kept, so no game ever sees another's setting.
/// </summary>
public sealed class WorldValue<T>(Func<T> initial)
{
    /// <exception cref="InvalidOperationException">Set while no world or service scope is current.</exception>
    public T Value
    {
        get => WorldServices.HasCurrent ? WorldServices.Current.Read(this, initial) : initial();
        set => WorldServices.Current.Write(this, value);
    }
}
