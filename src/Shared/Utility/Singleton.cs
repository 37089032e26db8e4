namespace Tamblin.Shared.Utility;

/// <summary>
/// A process-wide service: one instance, created on first use of <see cref="I"/> and kept until the process ends.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly Lazy<T> _instance = new(() => new T());

    public static T I => _instance.Value;
}
