using Tamblin.Engine.Core;

namespace Tamblin.Shared.Utility;

/// <summary>
/// A service of the running game: one instance per game, registered by the composition at start-up or created on first
/// use of <see cref="I"/>, and kept as long as the game's world. <see cref="I"/> resolves through the services of the
/// world current in the calling async context (see <see cref="WorldServices"/>).
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T I => WorldServices.Current.Get<T>();
}
